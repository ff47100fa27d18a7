using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Reflection;
using System.Threading;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine.Assets;

/// <summary>
/// Loads the editor data in the content folder: settings assets from "settings/", data assets from "data/"
/// (both JSON, with every field and value checked against the type, see <see cref="ContentJson"/>), text assets
/// from "text/", and any other file by its path (as JSON, text or bytes). Each asset is read and parsed once and
/// then served from memory. Main thread only; <see cref="LoadAsync{T}"/> reads off it.
/// </summary>
public sealed partial class ContentLibrary
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly ContentPrefetch? _prefetch;
    private readonly Dictionary<AssetKey, object> _cache = new();
    private int _fileReads;

    /// <param name="overlayRoot">A folder whose files are read in place of the content folder's own (a test's settings).</param>
    /// <param name="prefetch">Reads started ahead of time; used only when it reads the same folders.</param>
    public ContentLibrary(string root, MainThreadDispatcher dispatcher, string? overlayRoot = null, ContentPrefetch? prefetch = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(dispatcher);
        Root = Path.GetFullPath(root);
        OverlayRoot = overlayRoot is null ? null : Path.GetFullPath(overlayRoot);
        _dispatcher = dispatcher;
        if (prefetch is not null && prefetch.Serves(this)) _prefetch = prefetch;
    }

    /// <summary>The full path of the content folder.</summary>
    public string Root { get; }

    /// <summary>The full path of the folder read first, or null.</summary>
    public string? OverlayRoot { get; }

    /// <summary>Resolves an address inside the overlay when it holds the file, else inside the content folder.</summary>
    internal bool TryResolve(string address, [NotNullWhen(true)] out string? fullPath, [NotNullWhen(false)] out string? refusal)
    {
        if (OverlayRoot is not null && AssetAddress.TryResolve(OverlayRoot, address, out fullPath, out refusal) && File.Exists(fullPath))
            return true;
        return AssetAddress.TryResolve(Root, address, out fullPath, out refusal);
    }

    /// <summary>How many asset files have been read from disk (cached and shared loads read nothing).</summary>
    internal int FileReads => Volatile.Read(ref _fileReads);

    /// <summary>"BrisvelMasterSettings" reads content/settings/BrisvelMasterSettings.json.</summary>
    public T LoadSettings<T>(string name) where T : class => LoadOrThrow<T>("settings/", name, ".json");

    /// <summary>"pets" reads content/data/pets.json.</summary>
    public T LoadData<T>(string name) where T : class => LoadOrThrow<T>("data/", name, ".json");

    /// <summary>The name includes the extension: "credits.txt" reads content/text/credits.txt.</summary>
    public string LoadText(string name) => LoadOrThrow<string>("text/", name, "");

    public bool TryLoadSettings<T>(string name, [NotNullWhen(true)] out T? value) where T : class =>
        TryLoad("settings/", name, ".json", out value, out _);

    public bool TryLoadData<T>(string name, [NotNullWhen(true)] out T? value) where T : class =>
        TryLoad("data/", name, ".json", out value, out _);

    public bool TryLoadText(string name, [NotNullWhen(true)] out string? text) =>
        TryLoad("text/", name, "", out text, out _);

    /// <summary>"wood-floor" reads content/textures/wood-floor.png; one texture per name, shared by its users.</summary>
    public bool TryLoadTexture(string name, [NotNullWhen(true)] out Texture? texture) =>
        TryLoad("textures/", name, ".png", out texture, out _);

    /// <summary>
    /// Any file by its path inside the content folder, extension included: "world/house.json"; a string type gives
    /// the raw text, a byte array the raw bytes.
    /// </summary>
    public bool TryLoad<T>(string address, [NotNullWhen(true)] out T? value) where T : class =>
        TryLoad("", address, "", out value, out _);

    private T LoadOrThrow<T>(string folder, string name, string extension) where T : class =>
        TryLoad(folder, name, extension, out T? value, out string? error) ? value : throw new AssetLoadException(error);

    /// <summary>Every failure is logged here, once; the callers then throw or return false.</summary>
    private bool TryLoad<T>(string folder, string name, string extension, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        value = null;
        string? refusal = AssetAddress.Check(name);
        string address = folder + name + extension;
        string? fullPath = null;
        if (refusal is not null || !TryResolve(address, out fullPath, out refusal))
        {
            error = $"Refused the asset name '{AssetAddress.Printable(name)}': {refusal}";
            Log.Error("[Assets] " + error);
            return false;
        }

        var key = new AssetKey(address, typeof(T));
        if (_cache.TryGetValue(key, out object? cached))
        {
            value = (T)cached;
            error = null;
            return true;
        }
        if (!ReadOrTake(address, fullPath, out value, out error))
        {
            Log.Error("[Assets] " + error);
            return false;
        }
        _cache.Add(key, value);
        return true;
    }

    /// <summary>Reads and parses one file, or takes what a prefetch found in it; safe on any thread.</summary>
    private bool ReadOrTake<T>(string address, string fullPath, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
        where T : class
    {
        if (_prefetch is null || !_prefetch.TryTake(address, out value, out error)) return TryRead(fullPath, out value, out error);
        Interlocked.Increment(ref _fileReads);
        return value is not null;
    }

    /// <summary>Reads and parses one file; safe on any thread (touches no shared state but the read count).</summary>
    internal bool TryRead<T>(string fullPath, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error) where T : class
    {
        value = null;
        if (typeof(T) == typeof(Texture))
        {
            bool read = TryReadTexture(fullPath, out Texture? texture, out error);
            value = texture as T;
            return read;
        }
        if (typeof(T) == typeof(byte[]))
        {
            bool read = TryReadFile(fullPath, File.ReadAllBytes, out byte[]? bytes, out error);
            value = bytes as T;
            return read;
        }
        if (!TryReadFile(fullPath, File.ReadAllText, out string? text, out error)) return false;

        if (typeof(T) == typeof(string))
        {
            value = (T)(object)text;
            error = null;
            return true;
        }
        try
        {
            value = ContentJson.Read<T>(text);
            error = null;
            return true;
        }
        catch (JsonDataException e)
        {
            error = $"The asset file '{fullPath}' is malformed: {e.Message}";
            return false;
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            // The asset type's own code (a constructor, an after-load step) refused what the file holds.
            error = $"The asset file '{fullPath}' could not be made into {typeof(T).Name}: {(e as TargetInvocationException)?.InnerException?.Message ?? e.Message}";
            return false;
        }
    }

    /// <summary>The file's contents; safe on any thread.</summary>
    private bool TryReadFile<TData>(string fullPath, Func<string, TData> read, [NotNullWhen(true)] out TData? data,
        [NotNullWhen(false)] out string? error) where TData : class
    {
        data = null;
        try
        {
            Interlocked.Increment(ref _fileReads);
            data = read(fullPath);
            error = null;
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"The asset file '{fullPath}' does not exist";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Could not read the asset file '{fullPath}': {e.Message}";
        }
        return false;
    }

    private readonly record struct AssetKey(string Address, Type Type);
}
