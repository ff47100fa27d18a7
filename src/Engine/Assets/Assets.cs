/*
 * Forwards static load calls to the content library of the current engine host, so callers need no
 * reference to either. It keeps no state, and what a load returns or throws is decided by the
 * library.
 */
using System;
using System.Diagnostics.CodeAnalysis;

namespace PetHouse.Engine.Assets;

/// <summary>The running host's content (see <see cref="ContentLibrary"/>).</summary>
public static class Assets
{
    /// <summary>
    /// Looked up again on each call rather than kept in a field, so once the current host changes,
    /// the next load reads the new host's content.
    /// </summary>
    private static ContentLibrary Library => EngineHost.RequireCurrent().Content;

    public static T LoadSettings<T>(string name) where T : class => Library.LoadSettings<T>(name);

    public static T LoadData<T>(string name) where T : class => Library.LoadData<T>(name);

    public static string LoadText(string name) => Library.LoadText(name);

    public static bool TryLoadSettings<T>(string name, [NotNullWhen(true)] out T? value) where T : class => Library.TryLoadSettings(name, out value);

    public static bool TryLoadData<T>(string name, [NotNullWhen(true)] out T? value) where T : class => Library.TryLoadData(name, out value);

    public static bool TryLoadText(string name, [NotNullWhen(true)] out string? text) => Library.TryLoadText(name, out text);

    public static bool TryLoadTexture(string name, [NotNullWhen(true)] out Rendering.Texture? texture) => Library.TryLoadTexture(name, out texture);

    public static bool TryLoad<T>(string address, [NotNullWhen(true)] out T? value) where T : class => Library.TryLoad(address, out value);

    /// <summary>
    /// The callback's parameter is nullable, so it must be ready for null as well as a loaded
    /// value.
    /// </summary>
    public static void LoadAsync<T>(string address, Action<T?> onLoaded) where T : class => Library.LoadAsync(address, onLoaded);
}
