/*
 * Follows the rap wish from the player being taken over to the pet's song, with the music volume
 * and the movement locks watched along the way. Waiting builds the world, the place and its stand,
 * makes sure music is playing and returns the need once it is Active. A test then starts the beat
 * by acting on the pet, or by StartInteraction followed by Apply, and measures scaled time against
 * the need's own constants. Since the beat's id is cleared when it ends, tests keep a copy to
 * check that its sound has really stopped.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>The rap wish with the shipped template: the player taken over at the stand point, the beat over lowered music, and its ends.</summary>
public sealed class RapWishBehavourTests : IDisposable
{
    private static readonly Vector3 RapAt = new(0f, 0f, 4f);
    /// <summary>
    /// Local to the place, which is turned by 180 degrees: the stand ends up at z = 4 - 0.9 = 3.1
    /// and faces +z, towards the pet.
    /// </summary>
    private static readonly Vector3 StandAt = new(0f, 0f, 0.9f);

    private PlayWishWorld _play = null!;
    private Transform _stand = null!;

    private WishWorld World => _play.World;

    private FirstPersonController Player => World.Scene.Body;

    private static PlayingAudio Music => SoundManager.Instance.GetMusicAudio()!;

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Call it once per test, since it creates the world that Dispose later releases.
    /// </summary>
    private PetRapWishBehavour Waiting(int fps = 60)
    {
        _play = new PlayWishWorld(fps);
        PointOfInterest place = PlayWishWorld.Place("RapWish", RapAt, 180f);
        var stand = new GameObject(WishPlaces.StandName);
        stand.Transform.SetParent(place.Transform, false);
        stand.Transform.SetLocalPositionAndRotation(StandAt, Quaternion.Euler(0f, 180f, 0f));
        place.targetObject = stand;
        _stand = stand.Transform;
        // The volume checks need a music track to read, so one is started if the world has none.
        if (SoundManager.Instance.GetMusicAudio() is null) SoundManager.Instance.PlayGameplayMusic();
        return _play.Waiting<PetRapWishBehavour>("RapWish", RapAt + new Vector3(0f, 0f, 0.5f), 180f);
    }

    /// <summary>
    /// True if either movement or rotation is blocked, so waiting for it to turn false means
    /// waiting for both to be free.
    /// </summary>
    private static bool Locked() => !GameActionsManager.Instance.playerMovement.IsActionAllowed() || !GameActionsManager.Instance.playerRotation.IsActionAllowed();

    /// <summary>
    /// A negative id means there is no beat. A valid id is not enough either, since its sound may
    /// already have ended.
    /// </summary>
    private static bool Beating(PetRapWishBehavour need) => need.musicId >= 0 && SoundManager.Instance.GetAudio(need.musicId) is { IsAlive: true };

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AnEmptyHandedActTakesThePlayerOverForTheBeatWhichLoopsOverLoweredMusicAndThePetSingsAfter(int fps)
    {
        PetRapWishBehavour need = Waiting(fps);
        // Kept now because the wish is destroyed at the end, and its events are found by this
        // reference.
        Wish wish = World.Manager.GetCharacterWish(need.OwnerPet!)!;
        float frame = World.SecondsPerFrame;

        World.ActOn(need.OwnerPet!);
        World.Until(() => Player.lockedPos is not null, 2f);
        float takenAt = Time.ScaledTime;
        Assert.Equal(_stand.Position.X, Player.lockedPos!.Value.X, 3);
        Assert.Equal(_stand.Position.Z, Player.lockedPos!.Value.Z, 3);
        Assert.Equal(PetRapWishBehavour.CameraHeight, Player.lockedHeight!.Value.Y, 3);
        Assert.Equal(PetRapWishBehavour.CameraTilt, Player.lockedTilt!.Value.EulerAngles.X, 1);
        Assert.True(Locked());

        World.Until(() => need.State == WishBehaviourState.Satisfied, 3f);
        Assert.Equal(1, need.score);
        float metAt = Time.ScaledTime;
        World.Until(() => Beating(need), 2f);
        // The beat follows the reward by beatDelay. At 20 frames a second the window runs from
        // 0.05 s before that to 0.15 s after it.
        Assert.InRange(Time.ScaledTime - metAt, need.beatDelay - frame, need.beatDelay + 3f * frame);
        Assert.Equal("cat_beatbox", SoundManager.Instance.GetAudio(need.musicId)!.Clip!.Name);
        Assert.True(SoundManager.Instance.RepeatedPlayingSounds.Contains(need.musicId), "the beatbox loops");
        // The music is lowered by a fade, so its volume is read 0.1 s after the fade should be
        // over.
        World.Seconds(PetRapWishBehavour.MusicFadeSeconds + 0.1f);
        Assert.Equal(PetRapWishBehavour.BeatMusicVolume, Music.Volume, 2);

        // Saved because the need's id turns negative when the beat ends, and the sound could not
        // be looked up after that.
        int beat = need.musicId;
        World.Until(() => need.musicId < 0, PetRapWishBehavour.TakeOverSeconds);
        Assert.False(SoundManager.Instance.GetAudio(beat) is { IsAlive: true });
        Assert.True(Time.ScaledTime - takenAt <= PetRapWishBehavour.TakeOverSeconds + 2f * frame);
        World.Until(() => !Locked(), PetRapWishBehavour.TakeOverSeconds);
        // The take-over is seen a frame or two after the act began it.
        Assert.InRange(Time.ScaledTime - takenAt, PetRapWishBehavour.TakeOverSeconds - 3f * frame, PetRapWishBehavour.TakeOverSeconds + frame);
        Assert.Null(Player.lockedPos);

        // The wish outlives the take-over: the player is free again while the pet sings, and the
        // music must be back at full volume by the time the wish is gone.
        World.Until(() => !wish, PetRapWishBehavour.SingSeconds + 1f);
        Assert.Equal(1f, Music.Volume, 2);
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", _play.Events(wish));
        // Single fails on none or on several, so completion must be reported exactly once.
        Assert.Equal(("AppMetrica", "wish_complete"), World.Sent("wish_complete").Select(e => (e.Service, e.Name)).Single());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBeatEndsAtTheHandsDoneOrWithoutItWhenTheTakeOverEnds(bool clipHasDone)
    {
        PetRapWishBehavour need = Waiting();
        // The one-second clip replaces the hands' animation before the interaction starts, with or
        // without a Done event at its end.
        var clip = new AnimationClip("Test beat", 1f);
        if (clipHasDone) clip.AddEvent(1f, "Done");
        need.playerAnim2 = new HandsAnimationSettings { type = HandsAnimationSettings.Type.Humanoid, clip = clip, hand = HandsAnimationSettings.Hand.Both };

        need.StartInteraction(null, World.Scene.Hands);
        float takenAt = Time.ScaledTime;
        need.Apply(null, World.Scene.Hands);
        World.Until(() => Beating(need), 2f);
        float beatAt = Time.ScaledTime;
        World.Until(() => need.musicId < 0, PetRapWishBehavour.TakeOverSeconds + 1f);
        // The clip starts with the act but the beat starts beatDelay later, so Done leaves the
        // beat 1 - beatDelay seconds. Without Done, the end of the take-over, counted from its
        // beginning, stops it.
        if (clipHasDone) Assert.InRange(Time.ScaledTime - beatAt, 1f - need.beatDelay - 0.05f, 1f - need.beatDelay + 0.1f);
        else Assert.InRange(Time.ScaledTime - takenAt, PetRapWishBehavour.TakeOverSeconds - 0.05f, PetRapWishBehavour.TakeOverSeconds + 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyedMidBeatItStopsTheLoopAndRestoresTheMusicAndBeforeTheRewardItTouchesNeither(bool midBeat)
    {
        PetRapWishBehavour need = Waiting();
        // A volume of 0.6 differs from the full volume that ending a beat restores, so untouched
        // music can be told from restored music.
        Music.SetVolume(0.6f, 0f);
        int beat = -1;
        if (midBeat)
        {
            need.StartInteraction(null, World.Scene.Hands);
            need.Apply(null, World.Scene.Hands);
            World.Until(() => Beating(need), 2f);
            beat = need.musicId;
            World.Seconds(PetRapWishBehavour.MusicFadeSeconds + 0.1f);
        }
        Assert.Equal(midBeat ? PetRapWishBehavour.BeatMusicVolume : 0.6f, Music.Volume, 1);

        // Destroying the need mid-beat must do the clean-up of a normal end: the loop stops and
        // the music rises to 1, not to the 0.6 it had before. With no beat begun, 0.6 must remain.
        EngineObject.Destroy(need);
        World.Seconds(1f);
        Assert.Equal(midBeat ? 1f : 0.6f, Music.Volume, 2);
        if (midBeat) Assert.False(SoundManager.Instance.GetAudio(beat) is { IsAlive: true });
    }

    [Fact]
    public void TheWaitingPetCannotBeTakenAndAWrongItemFailsTheWishAndFreesIt()
    {
        PetRapWishBehavour need = Waiting();
        Item pet = need.OwnerPet!.GetComponent<Item>()!;
        Assert.True(need.CanApply(null));
        Assert.True(need.IsAppropriateItem(null));
        Assert.False(need.IsAppropriateItem(World.Food));
        // The pet's item is inactive while the wish waits, so the player cannot pick it up.
        // Failing the wish has to make it active again.
        Assert.False(pet.Active);

        need.Apply(World.Food, World.Scene.Hands);
        World.Frames(2);
        Assert.Equal(WishBehaviourState.Failed, need.State);
        Assert.True(pet.Active);
        Assert.False(Locked());
    }
}
