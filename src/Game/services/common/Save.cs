/*
 * Passes each call straight to one ISave kept in the host's state, a PrefsSave, so callers need
 * not know which store lies behind it.
 */
using Module.General;

namespace Brisvel.Master;

/// <summary>The services layer's save facade, writing through to storage; made on first use in each run.</summary>
public static class Save
{
    public static ISave Implementation => HostState<Holder>.Current.Implementation;

    /// <summary>
    /// An absent key and a stored 0 look alike with the default of 0; HasKey tells them apart.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Implementation.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Implementation.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Implementation.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Implementation.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Implementation.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Implementation.SetString(key, value);
    public static bool HasKey(string key) => Implementation.HasKey(key);

    /// <summary>
    /// Kept in host state rather than in a static field, so the storage object goes with the
    /// running host.
    /// </summary>
    private sealed class Holder
    {
        public readonly ISave Implementation = new PrefsSave();
    }
}
