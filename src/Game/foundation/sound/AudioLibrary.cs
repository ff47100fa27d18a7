using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using AudioClipAsset = PetHouse.Engine.Audio.AudioClip;

namespace Qel.Audio;

/// <summary>
/// The game's clips by name. A clip is made only when first asked for: the caller gets a silent placeholder of the
/// real clip's format at once, and the real samples are copied into that same clip when its asset has loaded.
/// </summary>
public sealed class AudioLibrary : AbstractSingleton<AudioLibrary>
{
    /// <summary>The content file listing the clips.</summary>
    public const string LibraryAsset = "sound/AudioLibrary";

    // Sounds are asked for all game long: the names are held here, as the runtime's own cache of them may be
    // dropped by a full collection and made again, and asking the value for its name boxes it.
    private static readonly Dictionary<AudioClipID, string> ClipNames = CreateClipNames();

    /// <summary>One entry of the library; the clip is empty until first asked for.</summary>
    public struct AudioClip
    {
        public string name;
        public AudioClipAsset? clip;
        public AssetReference asset;
        public int frequency;
        public int channels;
        public int samples;
    }

    /// <summary>The entries in content order; a malformed library file leaves it empty (logged by the loader).</summary>
    public List<AudioClip> library = new();

    protected override void Initialize()
    {
        if (!Assets.TryLoadData(LibraryAsset, out LibraryFile? file)) return;
        foreach (AudioClip entry in file.library)
        {
            if (Problem(entry) is { } problem) Log.Error($"[Audio] The clip library entry '{entry.name}' is left out: {problem}");
            else library.Add(entry);
        }
    }

    private static string? Problem(AudioClip entry)
    {
        if (string.IsNullOrEmpty(entry.name)) return "it has no name";
        if (entry.asset is null || entry.asset.IsEmpty) return "it has no asset address";
        if (entry.channels is < 1 or > 2) return $"{entry.channels} channels";
        if (entry.frequency is < 1000 or > 192000) return $"a sample rate of {entry.frequency} Hz";
        return entry.samples < 1 ? "it has no samples" : null;
    }

    public AudioClipAsset? GetClip(AudioClipID id) => GetClip(ClipNames.TryGetValue(id, out string? name) ? name : id.ToString());

    private static Dictionary<AudioClipID, string> CreateClipNames()
    {
        var names = new Dictionary<AudioClipID, string>();
        foreach (AudioClipID id in Enum.GetValues<AudioClipID>()) names.TryAdd(id, id.ToString());
        return names;
    }

    public AudioClipAsset? GetClip(string name)
    {
        for (int i = 0; i < library.Count; i++)
        {
            AudioClip entry = library[i];
            if (!string.Equals(entry.name, name, StringComparison.Ordinal)) continue;
            return entry.clip ?? MakeClip(i);
        }
        return null;
    }

    // Apart from the lookup, so the load callback's captures are not allocated on every pass of the search.
    private AudioClipAsset MakeClip(int index)
    {
        AudioClip entry = library[index];
        string name = entry.name;
        AudioClipAsset placeholder = AudioClipAsset.Create(name, entry.samples, entry.channels, entry.frequency);
        entry.clip = placeholder;
        library[index] = entry;
        LoadClip(entry.asset, loaded => Fill(name, placeholder, loaded));
        return placeholder;
    }

    /// <summary>
    /// Loads the referenced sound asset and makes its clip, both on a worker; the callback gets the clip on the main
    /// thread on a later frame, or null when that failed.
    /// </summary>
    public void LoadClip(AssetReference asset, Action<AudioClipAsset?> onLoaded)
    {
        MainThreadDispatcher dispatcher = GameObject.Host.Dispatcher;
        AssetCatalog.LoadAsync<SoundRecipe>(asset, recipe =>
        {
            if (recipe is null)
            {
                onLoaded(null);
                return;
            }
            // Mixing makes every sample: on a worker, so the main thread only hands the clip over.
            Task.Run(() =>
            {
                (AudioClipAsset? clip, string? problem) = Synthesize(recipe, asset.Address);
                dispatcher.Post(() =>
                {
                    if (problem is not null) Log.Error($"[Audio] The sound asset '{asset.Address}' cannot be made: {problem}");
                    onLoaded(clip);
                });
            });
        });
    }

    private static (AudioClipAsset? Clip, string? Problem) Synthesize(SoundRecipe recipe, string address)
    {
        try
        {
            return (recipe.Synthesize(address), null);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return (null, e.Message);
        }
    }

    private static void Fill(string name, AudioClipAsset placeholder, AudioClipAsset? loaded)
    {
        if (loaded is null)
        {
            Log.Error("Clip not loaded: " + name);
            return;
        }
        if (loaded.Frames != placeholder.Frames || loaded.Channels != placeholder.Channels || loaded.Frequency != placeholder.Frequency)
            Log.Error($"[Audio] The clip '{name}' loaded as {loaded.Frames} frames x {loaded.Channels} at {loaded.Frequency} Hz, " +
                      $"but its library entry says {placeholder.Frames} x {placeholder.Channels} at {placeholder.Frequency} Hz; it plays cut or padded");
        placeholder.SetData(loaded.Samples);
    }

    /// <summary>The stored form of the library.</summary>
    public sealed class LibraryFile
    {
        public List<AudioClip> library = new();
    }
}
