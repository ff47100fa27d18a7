/*
 * Drives the affection keeper through its event channels and its own method, then reads the pet's
 * value, the preferences and the emojis. Two times run apart: the fixed clock gives the saved time
 * and the time spent closed, while the world's frames drive the decay in play, the save every
 * second and the delay of the emojis. Start must come first in a test, and calling it again stands
 * for a restart of the game. The expected numbers rest on a start and floor of 0.5 and a decay of
 * 0.0001 a second.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Care;

/// <summary>The affection keeper: changes by met and failed wishes, hits and wrong items, decay, saving, offline decay and the emoji.</summary>
public sealed class AffectionManagerTests : IDisposable
{
    /// <summary>
    /// The kind has to be UTC: the clock turns this into a DateTimeOffset, which would take the
    /// machine's own offset for any other kind and shift the saved times.
    /// </summary>
    private static readonly DateTime Now = new(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    private readonly MemoryKeyValueStore _store = new();
    private readonly FixedClock _clock = new(Now);
    private PetsWorld? _world;
    private AffectionManager _manager = null!;
    private Pet _pet = null!;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// A game (a fresh one in place of any before) with one pet in the roster and the keeper with its emoji, after
    /// its first frame; <paramref name="saved"/> writes what an earlier run left in the store.
    /// </summary>
    private void Start(Action? saved = null)
    {
        _world?.Dispose();
        _world = PetsWorld.Flat();
        // Runs when the new world exists and before the keeper's first frame, in which it reads
        // the saved values and works out the decay.
        saved?.Invoke();
        _pet = _world.Spawn(new Vector3(0f, 0f, 2f));
        PetsManager.Instance.pets.Add(_pet);
        _manager = AffectionEmojis.Build();
        // Has to be replaced before the frame below, or the time spent closed would be counted
        // from the real clock.
        _manager.Clock = _clock;
        _world.Frames(1);
    }

    private static string Key(Pet pet) => StringConstants.PET_AFFECTION + pet.Id;

    private static string TimeText(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    private void Saved(float affection, DateTime at)
    {
        // Spelled out because this runs before the pet is spawned, so there is no pet to ask for
        // its Id. It has to match the Id of the first pet spawned in a world.
        Prefs.SetFloat("PetAffection" + "TestPet0", affection);
        Prefs.SetString("CM_LastTimeSave", TimeText(at));
    }

    /// <summary>A met or failed wish of the pet, carried on the wish channel.</summary>
    private void Raise(WishEvents name)
    {
        var wish = new GameObject("Wish").AddComponent<Wish>();
        // The wish sits on an object of its own, so this behaviour on the pet's object is its link
        // to the pet. A second wish in the same test uses the one already there.
        wish.Behaviour = _pet.GameObject.GetComponent<WashWishBehavour>() ?? _pet.GameObject.AddComponent<WashWishBehavour>();
        Events<WishEvents>.Invoke(name, wish);
    }

    [Fact]
    public void ANewPetStartsHalfwayAndMetWishesRaiseItToTheTopAndAFailedOneLowersIt()
    {
        Start();
        Assert.Equal(0.5f, _pet.affection);

        // The event is handled within the call and no frame runs in between, so no decay mixes in:
        // 0.5 + 0.25 = 0.75, then 1, then 1 - 0.15 = 0.85.
        Raise(WishEvents.OnWishSatisfied);
        Assert.Equal(0.75f, _pet.affection, 4);
        Raise(WishEvents.OnWishSatisfied);
        Assert.Equal(1f, _pet.affection);
        Raise(WishEvents.OnWishFailed);
        Assert.Equal(0.85f, _pet.affection, 4);
    }

    [Fact]
    public void AHitAndAWrongItemTakeTheirFinesAndAHitOnAHiddenPetTakesNone()
    {
        Start();
        _pet.affection = 0.8f;
        // Each fine is 0.05: 0.8 falls to 0.75 by the hit and to 0.7 by the wrong item.
        Events<GameEvents>.Invoke(GameEvents.OnPetHitted, _pet);
        Assert.Equal(0.75f, _pet.affection, 4);
        Events<GameEvents>.Invoke(GameEvents.OnWrongItem, _pet);
        Assert.Equal(0.7f, _pet.affection, 4);

        _pet.GameObject.SetActive(false);
        Events<GameEvents>.Invoke(GameEvents.OnPetHitted, _pet);
        Assert.Equal(0.7f, _pet.affection, 4);
    }

    [Fact]
    public void APetOutsideTheKeptListIsNotChanged()
    {
        Start();
        // Spawned after the keeper took its roster in the first frame, so it is in the world but
        // not in the keeper's list.
        Pet stranger = _world!.Spawn(new Vector3(2f, 0f, 2f));
        stranger.affection = 0.6f;
        _manager.ChangeAffection(stranger, 0.25f);
        // Twice the delay of an emoji, so one that was wrongly queued would be visible by now. The
        // exact 0.6 below also rules out decay.
        _world.Seconds(1f);

        Assert.Equal(0.6f, stranger.affection);
        Assert.DoesNotContain(_manager.emojies, e => e.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheValuesAreSavedAtOnceAndThenEverySecondWithTheTimeWhileAValueIsAboveTheFloor()
    {
        Start();
        // The fallback of -1 makes a missing key fail the check. At 0.5 the value stands on the
        // floor, so it is saved without a time.
        Assert.Equal(0.5f, Prefs.GetFloat(Key(_pet), -1f));
        Assert.False(Prefs.HasKey("CM_LastTimeSave"));

        _pet.affection = 0.9f;
        _clock.Now = Now.AddSeconds(1);
        // A little more than a second, so that the save falls inside the span whatever way the
        // frame times round.
        _world!.Seconds(1.05f);
        Assert.Equal(0.9f, Prefs.GetFloat(Key(_pet), -1f), 3);
        Assert.Equal(TimeText(Now.AddSeconds(1)), Prefs.GetString("CM_LastTimeSave"));

        _pet.affection = 0.7f;
        _clock.Now = Now.AddSeconds(1.5);
        // Only about 1.55 seconds have been played since the start, so the second save is not due
        // and the store still holds 0.9. The next 0.55 seconds pass the two-second mark.
        _world.Seconds(0.5f);
        Assert.Equal(0.9f, Prefs.GetFloat(Key(_pet), -1f), 3);
        _world.Seconds(0.55f);
        Assert.Equal(0.7f, Prefs.GetFloat(Key(_pet), -1f), 3);
        Assert.Equal(TimeText(Now.AddSeconds(1.5)), Prefs.GetString("CM_LastTimeSave"));
    }

    [Fact]
    public void AtTheFloorTheSaveTimeIsLeftAndARestartAnyTimeLaterStartsThePetAtTheFloor()
    {
        Start();
        _pet.affection = 0.9f;
        _world!.Seconds(1.05f);
        _pet.affection = 0.5f;
        _clock.Now = Now.AddSeconds(30);
        // Two more saves fall due. They write the value 0.5 but leave the time at the last save
        // above the floor, although the clock has moved on by 30 seconds.
        _world.Seconds(2.1f);
        Assert.Equal(0.5f, Prefs.GetFloat(Key(_pet), -1f));
        Assert.Equal(TimeText(Now), Prefs.GetString("CM_LastTimeSave"));

        // Taken out before the restart, which disposes of the first world, and written back into
        // the new one.
        string time = Prefs.GetString("CM_LastTimeSave");
        _clock.Now = Now.AddDays(3);
        // Parsing a text that ends in Z gives local time by default; the style keeps it in UTC, so
        // that it is written back in the same form.
        Start(() => Saved(0.5f, DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal)));
        Assert.Equal(0.5f, _pet.affection);
    }

    /// <summary>
    /// 1000 seconds cost 0.1, so 0.9 becomes 0.8. 10000 seconds would cost a whole 1, and the floor
    /// stops the fall at 0.5. A saved 0.2 is lifted to the floor even with no time passed, and a
    /// save time in the future neither adds nor takes anything.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1000, 0.8f)]
    [InlineData(0.9f, 10000, 0.5f)]
    [InlineData(0.2f, 0, 0.5f)]
    [InlineData(0.9f, -1000, 0.9f)]
    public void AtStartTheTimeTheGameWasClosedDecaysTheSavedValueDownToTheFloor(float saved, int secondsAgo, float expected)
    {
        Start(() => Saved(saved, Now.AddSeconds(-secondsAgo)));

        Assert.Equal(expected, _pet.affection, 4);
    }

    [Fact]
    public void ASaveTimeWrittenInOneLanguageIsReadInAnother()
    {
        // The culture outlives the test's own steps, so it is put back in the finally block even
        // when a check fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Start();
            _pet.affection = 0.9f;
            _world!.Seconds(1.05f);
            // The text is the keeper's own, written under the German culture, not one made by the
            // helper.
            string time = Prefs.GetString("CM_LastTimeSave");

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            _clock.Now = Now.AddSeconds(1000);
            Start(() =>
            {
                Prefs.SetFloat("PetAffectionTestPet0", 0.9f);
                Prefs.SetString("CM_LastTimeSave", time);
            });

            // 1000 seconds of decay show that the time was really read: an unreadable one counts
            // as no time passed and would leave 0.9.
            Assert.Equal(0.8f, _pet.affection, 4);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    public void AnUnreadableSaveTimeCountsNoTimeAsPassedAndIsReported(string text)
    {
        Start(() =>
        {
            // Writes a good value and time first, so that the time replaced on the next line is
            // the only bad entry.
            Saved(0.9f, Now);
            Prefs.SetString("CM_LastTimeSave", text);
        });

        Assert.Equal(0.9f, _pet.affection, 4);
        Assert.True(_world!.Log.Contains(LogLevel.Error, "CM_LastTimeSave"));
    }

    [Fact]
    public void ASavedValueThatIsNotANumberFromZeroToOneStartsThePetHalfwayAndIsReported()
    {
        Start(() => Prefs.SetString("PetAffectionTestPet0", "very fond"));

        Assert.Equal(0.5f, _pet.affection);
        Assert.True(_world!.Log.Contains(LogLevel.Error, "PetAffectionTestPet0"));
    }

    [Fact]
    public void InPlayTheValueDecaysOnlyWhileItIsAboveTheFloor()
    {
        Start();
        _pet.affection = 0.5f;
        _world!.Seconds(4f);
        Assert.Equal(0.5f, _pet.affection);

        _pet.affection = 0.5001f;
        _world.Seconds(0.5f);
        // Half a second takes 0.00005 from 0.5001, which leaves 0.50005. The floor is then half a
        // second away, well inside the 3.5 seconds that follow.
        Assert.InRange(_pet.affection, 0.50004f, 0.50006f);
        _world.Seconds(3.5f);
        // The last step may end a frame's decay below the floor; then it stops.
        Assert.InRange(_pet.affection, 0.5f - 0.0001f / 60f, 0.5f);
    }

    [Fact]
    public void EachChangeShowsItsOwnEmojiHalfASecondLaterThatHidesItselfAfterItsAnimation()
    {
        Start();
        _manager.ChangeAffection(_pet, 0.1f);
        _world!.Seconds(0.45f);
        // The element is not even created until the delay is over, so the list is empty rather
        // than holding a hidden one.
        Assert.Empty(_manager.emojies);

        _world.Seconds(0.1f);
        WorldFollowingElement first = Assert.Single(_manager.emojies);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Same(_pet.Transform, first.target);
        Assert.Same(_manager.positiveEmoji, first.GetComponentInChildren<Image>()!.Sprite);

        // A change of zero counts as negative. The first emoji is still showing, so this one needs
        // an element of its own.
        _manager.ChangeAffection(_pet, 0f);
        _world.Seconds(0.55f);
        Assert.Equal(2, _manager.emojies.Count);
        Assert.Same(_manager.negativeEmoji, _manager.emojies[1].GetComponentInChildren<Image>()!.Sprite);

        _world.Seconds(AffectionEmojis.ShowSeconds);
        Assert.All(_manager.emojies, e => Assert.False(e.GameObject.ActiveSelf));
        // Both elements are hidden now, so the third change takes one of them again and the count
        // stays at two.
        _manager.ChangeAffection(_pet, -0.1f);
        _world.Seconds(0.55f);
        Assert.Equal(2, _manager.emojies.Count);
    }

    /// <summary>The frame of each emoji's showing, with its pet and its face, as "frame pet +" or "frame pet -".</summary>
    private List<string> EmojisShown(int frames, Action<int> atFrame)
    {
        var shown = new List<string>();
        var seen = new HashSet<WorldFollowingElement>();
        for (int frame = 1; frame <= frames; frame++)
        {
            // Runs before the frame, so a change made in frame 1 has that frame as the first of
            // its delay.
            atFrame(frame);
            _world!.Frames(1);
            foreach (WorldFollowingElement emoji in _manager.emojies)
            {
                // The set holds only the emojis visible now. A hidden one is dropped, so an
                // element shown again is listed again.
                if (!emoji.GameObject.ActiveSelf) seen.Remove(emoji);
                else if (seen.Add(emoji))
                    shown.Add($"{frame} {emoji.target!.Name} {(emoji.GetComponentInChildren<Image>()!.Sprite == _manager.positiveEmoji ? "+" : "-")}");
            }
        }
        return shown;
    }

    /// <summary>
    /// At 20 frames a second half a second is 10 frames, so the changes made before frame 1 show in
    /// frame 10, and the one made before frame 3 shows in frame 12.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { "10 First +", "10 Other -", "12 Other +" })]
    [InlineData(30, new[] { "15 First +", "15 Other -", "18 Other +" })]
    [InlineData(60, new[] { "30 First +", "30 Other -", "36 Other +" })]
    [InlineData(144, new[] { "72 First +", "72 Other -", "87 Other +" })]
    public void ChangesShowTheirEmojisOverTheirOwnPetsHalfASecondLaterInOrder(int fps, string[] expected)
    {
        Start();
        Pet other = _world!.Spawn(new Vector3(2f, 0f, 2f));
        _pet.Name = "First";
        other.Name = "Other";
        // Added by hand, as the pet came after the keeper had taken its roster and would otherwise
        // be passed over.
        _manager.pets.Add(other);
        _world.Test.Clock.SecondsPerFrame = 1.0 / fps;
        // A tenth of a second in whole frames: 2 at 20 frames a second, and 14 at 144, where 14.4
        // is rounded.
        int later = (int)MathF.Round(fps * 0.1f);

        List<string> shown = EmojisShown(fps, frame =>
        {
            if (frame == 1)
            {
                _manager.ChangeAffection(_pet, 0.1f);
                _manager.ChangeAffection(other, -0.1f);
            }
            else if (frame == 1 + later) _manager.ChangeAffection(other, 0.1f);
        });

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void AWarmChangeAndTheShowingOfItsEmojiAllocateNothing()
    {
        Start();
        // The rounds before the measurement create the emoji and let it hide again, so that the
        // measured change finds everything it needs already made.
        for (int i = 0; i < 2; i++)
        {
            _manager.ChangeAffection(_pet, 0.1f);
            _world!.Seconds(AffectionEmojis.ShowSeconds + 1f);
        }

        // The frames between are left out: the pet's own life allocates in them now and then.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _manager.ChangeAffection(_pet, -0.1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _world!.Seconds(0.45f);
        before = GC.GetAllocatedBytesForCurrentThread();
        // At 60 frames a second, 27 frames have passed since the change, and these four take in
        // the 30th, where the emoji shows.
        _world.Frames(4);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        WorldFollowingElement emoji = Assert.Single(_manager.emojies);
        Assert.True(emoji.GameObject.ActiveSelf);
        Assert.Same(_manager.negativeEmoji, emoji.GetComponentInChildren<Image>()!.Sprite);
    }

    [Fact]
    public void ANewPetGetsItsSavedValueWithoutDecayAndIsKeptFromThenOn()
    {
        Start();
        Pet newcomer = _world!.Spawn(new Vector3(2f, 0f, 2f));
        Prefs.SetFloat(Key(newcomer), 0.3f);
        Events<GameEvents>.Invoke(GameEvents.OnNewPetAdded, newcomer);
        // The value stays at 0.3, below the floor, while a value that low read at the start of the
        // game is lifted to 0.5.
        Assert.Equal(0.3f, newcomer.affection);
        Assert.Contains(newcomer, _manager.pets);

        _manager.ChangeAffection(newcomer, 0.25f);
        Assert.Equal(0.55f, newcomer.affection, 4);
    }

    [Fact]
    public void TheLoadedRosterIsTakenOnceAndTheListenersGoWithTheKeeper()
    {
        Start();
        Pet other = _world!.Spawn(new Vector3(2f, 0f, 2f));
        Events<GameEvents>.Invoke(GameEvents.OnPetsLoaded, new List<Pet> { other });
        Assert.Equal(new[] { other }, _manager.pets);
        // The first list replaced the roster taken at the start; this second one must change
        // nothing.
        Events<GameEvents>.Invoke(GameEvents.OnPetsLoaded, new List<Pet> { _pet });
        Assert.Equal(new[] { other }, _manager.pets);

        EngineObject.Destroy(_manager.GameObject);
        // The keeper's listeners are gone once this frame has run; the event below would otherwise
        // lower the value by 0.05.
        _world.Frames(1);
        other.affection = 0.6f;
        Events<GameEvents>.Invoke(GameEvents.OnWrongItem, other);
        Assert.Equal(0.6f, other.affection);
    }

    /// <summary>
    /// Time stands still until a test sets a new one, which the next reading then returns.
    /// </summary>
    private sealed class FixedClock(DateTime now) : TimeProvider
    {
        public DateTime Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => new(Now);
    }
}
