/*
 * Checks the sound manager from stored settings to playing sources. A test may fill the key-value
 * store first; Start then boots a host on that store with one manager in its scene. Clips are
 * handed out at once as silence and filled later from work on another thread, so tests of real
 * samples poll through FramesUntil. Two tests also measure the bytes allocated on the test's own
 * thread.
 */
using System;
using System.Threading;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Storage;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Xunit;
using ClipEntry = Qel.Audio.AudioLibrary.AudioClip;

namespace PetHouse.Game.Tests.Foundation.Sound;

/// <summary>The sound manager's stored volumes, clips by id with their placeholders, and looped sounds.</summary>
public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Made before the host, so a test can store volumes that the manager finds when it starts.
    /// </summary>
    private readonly MemoryKeyValueStore _saved = new();
    /// <summary>
    /// Null until Start is called; a test that needs the host must call Start first.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    private SoundManager Start(bool music = false)
    {
        _game = new GameTestHost(new GameTestOptions { Store = _saved });
        // Boot runs the scene callback before it returns, so this is assigned by the time it is
        // handed back.
        SoundManager manager = null!;
        _game.Boot(_ =>
        {
            manager = new GameObject("Sound").AddComponent<SoundManager>();
            // Set while the scene is being built, before the manager starts and reads it.
            manager.playMusicOnStart = music;
        });
        return manager;
    }

    /// <summary>Frames until the condition holds; clips are made off the main thread.</summary>
    private void FramesUntil(Func<bool> done)
    {
        for (int i = 0; i < 500 && !done(); i++)
        {
            // The sleep gives the other thread time and the frame lets the main thread take over a
            // finished clip. 500 rounds of at least 2 ms allow a second or more before the
            // assertion fails.
            Thread.Sleep(2);
            _game!.Frames(1);
        }
        Assert.True(done());
    }

    [Fact]
    public void AFirstStartPlaysEverythingAtFullVolume()
    {
        SoundManager sound = Start();
        Assert.Equal(1f, sound.SoundVolume);
        Assert.Equal(1f, sound.MusicVolume);
        Assert.Equal(1f, SoundPlayer.GlobalVolume);
        // Nothing is stored, so the default must reach each mixer group as well as the manager's
        // own properties.
        foreach (AudioGroup group in Enum.GetValues<AudioGroup>()) Assert.Equal(1f, AudioMixer.GetVolume(group));
    }

    [Fact]
    public void StoredVolumesAreAppliedAndTheGameplayMusicPlaysAtTheStoredVolume()
    {
        _saved.SetFloat(SoundManager.MUSIC_VOLUME_VALUE, 0.3f);
        // A stored zero is a real setting and must not be taken for a missing one, which would
        // give 1. It applies to Effects and Interface, while Music has its own value.
        _saved.SetFloat(SoundManager.SOUND_VOLUME_VALUE, 0f);
        SoundManager sound = Start(music: true);
        _game!.Frames(1);

        Assert.Equal(0.3f, AudioMixer.GetVolume(AudioGroup.Music));
        Assert.Equal(0f, AudioMixer.GetVolume(AudioGroup.Effects));
        Assert.Equal(0f, AudioMixer.GetVolume(AudioGroup.Interface));
        PlayingAudio music = sound.GetMusicAudio()!;
        Assert.Equal(AudioClipID.music_gameplay_loop.ToString(), music.Clip!.Name);
        Assert.True(music.IsAlive);
        // The music loops, so its id is tracked with the other repeated sounds.
        Assert.Contains(music.AudioID, sound.RepeatedPlayingSounds);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void VolumesAreKeptWithinZeroAndOneAndEachSetIsAnnouncedOnce(float set, float stored)
    {
        SoundManager sound = Start();
        int changes = 0;
        sound.onStateChanged += () => changes++;

        sound.SoundVolume = set;
        sound.MusicVolume = set;

        // The store must hold the clamped number, not the one passed in: 3 is saved as 1 and -0.5
        // as 0.
        Assert.Equal(stored, _saved.GetFloat(SoundManager.SOUND_VOLUME_VALUE));
        Assert.Equal(stored, _saved.GetFloat(SoundManager.MUSIC_VOLUME_VALUE));
        Assert.Equal(stored, AudioMixer.GetVolume(AudioGroup.Interface));
        // Two setters ran, so two announcements: one per set, whether or not the value was
        // clamped.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void AClipIsASilentPlaceholderOfTheRealLengthAtOnceAndTheSameObjectGetsTheRealSamples()
    {
        Start();
        AudioClip first = AudioLibrary.Instance.GetClip(AudioClipID.button)!;
        AudioClip second = AudioLibrary.Instance.GetClip("button")!;

        Assert.Same(first, second);
        // The pattern always matches and just names the copied array. No frame has run since the
        // request, so the samples must still be zero.
        Assert.True(first.Samples.ToArray() is var samples && Array.TrueForAll(samples, s => s == 0f));
        Assert.True(SoundManager.Instance.Duration(AudioClipID.button) > 0f);

        FramesUntil(() => Array.Exists(first.Samples.ToArray(), s => s != 0f));
        // The samples were filled into the existing object, so whoever holds the placeholder hears
        // the real clip without asking again.
        Assert.Same(first, AudioLibrary.Instance.GetClip(AudioClipID.button));
    }

    private static bool Sounds(AudioClip clip)
    {
        // Reads the samples in place instead of copying them, so polling adds no array to the
        // allocation being measured.
        foreach (float sample in clip.Samples)
            if (sample != 0f) return true;
        return false;
    }

    [Fact]
    public void AClipIsMixedOffTheMainThreadAsItsRecipeSaysAndTheMainThreadOnlyHandsItOver()
    {
        Start();
        AudioClip clip = AudioLibrary.Instance.GetClip(AudioClipID.music_gameplay_loop)!;
        // Counts this thread alone, so buffers made by the mixing thread stay out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        FramesUntil(() => Sounds(clip));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Mixing here would have made a buffer of every sample at the least.
        Assert.InRange(allocated, 0, sizeof(float) * clip.Samples.Length / 4);
        ClipEntry entry = AudioLibrary.Instance.library.Find(e => e.name == clip.Name);
        Assert.True(PetHouse.Engine.Assets.Assets.TryLoad(entry.asset.Address, out SoundRecipe? recipe));
        // Synthesizes the recipe again and compares sample by sample, so the same recipe and
        // address must always give the same output.
        Assert.Equal(recipe!.Synthesize(entry.asset.Address).Samples.ToArray(), clip.Samples.ToArray());
    }

    [Fact]
    public void ThePetsSoundsAreMadeAsTheManagerStarts()
    {
        Start();
        foreach (PetSound sound in Enum.GetValues<PetSound>())
        {
            // Takes the clip straight from the library entry, without GetClip, so the test itself
            // can't trigger the load. Each PetSound name has to match an entry's name.
            AudioClip clip = AudioLibrary.Instance.library.Find(e => e.name == sound.ToString()).clip!;
            FramesUntil(() => Sounds(clip));
        }
    }

    [Fact]
    public void AClipAlreadyMadeIsFoundWithoutAllocatingWhereverItStandsInTheLibraryByNameOrById()
    {
        Start();
        AudioLibrary library = AudioLibrary.Instance;
        // The last entry is the worst case for a search from the front.
        string last = library.library[^1].name;
        // One call of each kind beforehand, so that making the clips and other first-time work
        // fall outside the measurement.
        library.GetClip(last);
        library.GetClip("button");
        library.GetClip(AudioClipID.button);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            library.GetClip(last);
            library.GetClip("button");
            library.GetClip(AudioClipID.button);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void OverlappingRequestsShareOneLoadAndAFailedLoadLeavesTheClipSilentWithOneReport()
    {
        Start();
        // The address leads to no clip, so the load fails, while the entry's 100 samples on one
        // channel still give the placeholder its length of 100 frames.
        AudioLibrary.Instance.library.Add(new ClipEntry
        {
            name = "missing", asset = new AssetReference("data/sound/clips/no-such-clip.json"), frequency = 22050, channels = 1, samples = 100,
        });
        AudioClip clip = AudioLibrary.Instance.GetClip("missing")!;
        Assert.Same(clip, AudioLibrary.Instance.GetClip("missing"));

        FramesUntil(() => _game!.Recorder.Contains(LogLevel.Error, "Clip not loaded: missing"));
        // Further frames give a second report time to appear before the reports are counted.
        _game!.Frames(5);

        Assert.Single(_game.Recorder.Entries, e => e.Message == "Clip not loaded: missing");
        Assert.Equal(100, clip.Frames);
    }

    [Fact]
    public void ANameTheLibraryLacksHasNoClipNoLengthAndIsReportedWhenPlayed()
    {
        SoundManager sound = Start();
        AudioLibrary.Instance.library.Clear();

        Assert.Null(AudioLibrary.Instance.GetClip("button"));
        Assert.Equal(0f, sound.Duration(AudioClipID.button));
        // -1 stands for no sound started.
        Assert.Equal(-1, sound.PlaySound(AudioClipID.button, false, null));
        sound.PlayUiSound(AudioClipID.window_opened);
        Assert.True(_game!.Recorder.Contains(LogLevel.Error, "Clip is null window_opened"));
    }

    [Fact]
    public void StoppingALoopForgetsItAndTheManagersEndStopsTheLoopsStillPlaying()
    {
        SoundManager sound = Start();
        _game!.Frames(1);
        int stopped = sound.PlaySound(AudioClipID.vacuumcleaner_loop, true, null);
        int kept = sound.PlaySound(AudioClipID.water_flow, true, null);
        // Played once, so it is not tracked as a loop and outlives the manager below.
        int once = sound.PlayGameplayMusic(loop: false);
        sound.StopSound(stopped);

        Assert.DoesNotContain(stopped, sound.RepeatedPlayingSounds);
        Assert.DoesNotContain(once, sound.RepeatedPlayingSounds);
        Assert.Null(sound.GetAudio(stopped));

        // Ends the manager at once. It stops the loops it tracks, here the water, and leaves the
        // one-off music playing.
        EngineObject.DestroyImmediate(sound.GameObject);

        Assert.Null(SoundPlayer.GetAudio(kept));
        Assert.NotNull(SoundPlayer.GetAudio(once));
    }

    [Fact]
    public void APositionalSoundPlaysOnItsObjectWhoseFinishedSourcesAreCleared()
    {
        SoundManager sound = Start();
        var pet = new GameObject("Pet");
        _game!.Frames(1);
        int first = sound.PlaySound(AudioClipID.cat_jump, false, pet.Transform);
        // Stopped by hand, so the source counts as finished without waiting for the clip to end.
        SoundPlayer.GetAudio(first)!.Stop();

        sound.PlaySound(AudioClipID.cat_landing, false, pet.Transform);
        _game.Frames(1);

        AudioSource source = Assert.Single(pet.GetComponents<AudioSource>());
        Assert.True(source.Spatial);
        Assert.Equal(AudioClipID.cat_landing.ToString(), source.Clip!.Name);
    }
}
