/*
 * Checks how playing sounds are spread over the audio sources of an object. Tests play two short
 * clips on a pet, let frames pass until a clip is still running or has ended, and count the pet's
 * sources. The clip lengths and the waits belong together: changing one can turn an overlap into a
 * sequence.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Sound;

/// <summary>The sound player's sources: a finished one is reused for the next sound, a busy one never.</summary>
public sealed class SoundPlayerTests : IDisposable
{
    /// <summary>
    /// 500 samples at 1000 a second last 0.5 seconds; the landing's 200 last 0.2. A wait of 0.6
    /// outlasts either, and one of 0.1 outlasts neither.
    /// </summary>
    private static readonly AudioClip Jump = AudioClip.Create("jump", 500, 1, 1000);
    private static readonly AudioClip Landing = AudioClip.Create("landing", 200, 1, 1000);
    private readonly GameTestHost _game = new();
    private readonly GameObject _pet;

    public SoundPlayerTests()
    {
        _game.Boot();
        _pet = new GameObject("Pet");
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private List<AudioSource> Sources() => new(_pet.GetComponents<AudioSource>());

    /// <summary>
    /// Rounds up, so a wait never falls short: 0.6 seconds are 36 frames, and 0.01 would be one.
    /// </summary>
    private void Seconds(float seconds) => _game.Frames((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void SoundsOneAfterAnotherOnAnObjectShareOneSourceAndAFinishedIdNamesNothing()
    {
        int first = SoundPlayer.PlaySound(Jump, 1f, false, _pet.Transform);
        Seconds(0.6f);
        Assert.Null(SoundPlayer.GetAudio(first));

        var ids = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Even rounds play the landing and odd ones the jump, so the source has to change its
            // clip between sounds.
            ids.Add(SoundPlayer.PlaySound(i % 2 == 0 ? Landing : Jump, 1f, false, _pet.Transform));
            Seconds(0.6f);
        }

        AudioSource source = Assert.Single(Sources());
        Assert.True(source.Spatial);
        // The source is shared but the ids are not. A set as large as the list means no id came
        // twice, so an old id can't reach a newer sound.
        Assert.Equal(ids.Count, new HashSet<int>(ids).Count);
        Assert.DoesNotContain(first, ids);
        // Skips start 0, the jump from before the loop, which leaves the five sounds started
        // inside it.
        Assert.Equal(5, _game.Sounds.On(_pet, 1).Count);
    }

    [Fact]
    public void SourcesReservedAheadPlayOverlappingSoundsWithoutAllocatingAndAreNotReservedTwice()
    {
        SoundPlayer.Reserve(_pet, 2);
        // Reserve brings the object up to the given number instead of adding to it, so the total
        // stays 2 and not 4.
        SoundPlayer.Reserve(_pet, 2);
        Assert.Equal(2, Sources().Count);
        // Another object's sounds first, so that only this pet's first sounds are measured.
        var other = new GameObject("Other");
        // Two overlapping sounds on another object, so one-time costs of the player are paid
        // before measuring. Both have ended after the wait.
        SoundPlayer.PlaySound(Jump, 1f, false, other.Transform);
        SoundPlayer.PlaySound(Landing, 1f, false, other.Transform);
        Seconds(0.6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int jump = SoundPlayer.PlaySound(Jump, 1f, false, _pet.Transform);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Seconds(0.1f);
        // Taken afresh, so whatever the frames in between allocate is not charged to the player.
        before = GC.GetAllocatedBytesForCurrentThread();
        // The jump has played 0.1 of its 0.5 seconds, so this must take the second reserved
        // source.
        int landing = SoundPlayer.PlaySound(Landing, 1f, false, _pet.Transform);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, Sources().Count);
        Assert.Same(Jump, SoundPlayer.GetAudio(jump)!.Clip);
        Assert.Same(Landing, SoundPlayer.GetAudio(landing)!.Clip);
    }

    [Fact]
    public void AnOverlappingSoundGetsASourceOfItsOwnAndTheBusyOneKeepsPlaying()
    {
        int jump = SoundPlayer.PlaySound(Jump, 1f, false, _pet.Transform);
        Seconds(0.1f);
        int landing = SoundPlayer.PlaySound(Landing, 1f, false, _pet.Transform);

        Assert.Equal(2, Sources().Count);
        Assert.Same(Jump, SoundPlayer.GetAudio(jump)!.Clip);
        Assert.Same(Landing, SoundPlayer.GetAudio(landing)!.Clip);

        // Both sounds have ended by now, so the next overlapping pair must fit into the same two
        // sources.
        Seconds(1f);
        SoundPlayer.PlaySound(Jump, 1f, false, _pet.Transform);
        SoundPlayer.PlaySound(Landing, 1f, false, _pet.Transform);
        Assert.Equal(2, Sources().Count);
    }

    [Fact]
    public void AFinishedSourceOfAnotherObjectIsNotTaken()
    {
        var bowl = new GameObject("Bowl");
        SoundPlayer.PlaySound(Jump, 1f, false, bowl.Transform);
        Seconds(0.6f);

        SoundPlayer.PlaySound(Landing, 1f, false, _pet.Transform);

        // The bowl's source is free, but a source plays from the object it sits on, so the pet
        // gets its own.
        Assert.Single(bowl.GetComponents<AudioSource>());
        Assert.Same(Landing, Assert.Single(Sources()).Clip);
    }

    [Fact]
    public void AStoppedLoopFreesItsSourceForTheNextSound()
    {
        int loop = SoundPlayer.PlaySound(Jump, 1f, true, _pet.Transform);
        // Four times the clip's length, so it is looping that keeps the id alive.
        Seconds(2f);
        Assert.NotNull(SoundPlayer.GetAudio(loop));
        SoundPlayer.PlaySound(Landing, 1f, false, _pet.Transform);
        Assert.Equal(2, Sources().Count);

        SoundPlayer.GetAudio(loop)!.Stop();
        // Long enough for the 0.2 second landing to end too, so both sources are free for the next
        // sound.
        Seconds(0.3f);
        SoundPlayer.PlaySound(Jump, 1f, false, _pet.Transform);

        Assert.Equal(2, Sources().Count);
        Assert.Null(SoundPlayer.GetAudio(loop));
    }
}
