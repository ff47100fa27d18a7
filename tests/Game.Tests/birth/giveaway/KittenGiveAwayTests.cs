/*
 * Plays the give-away stage in the shipped house, on a BirthWorld in which the constructor has
 * already brought a kitten in. Each test calls Enter to put the machine into GiveAway, then acts
 * for the player by calling Apply on the guest or the door and by clicking the window's buttons
 * through their pointer handlers. Results are read from the scene objects, the audio sources and
 * the recorded analytics events. The order in which door and guest are used is itself under test,
 * so the steps can't be swapped. xUnit makes a new instance, and so a new world, for each test.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using PetHouse.Game.Tests.Birth.Scenarios;
using Qel.Core;
using Qel.Interactions;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.Birth.GiveAway;

/// <summary>The give-away in the shipped house: the knocking guest, the door and the guest used, the window's choices, and the next cycle.</summary>
public sealed class KittenGiveAwayTests : IDisposable
{
    private readonly BirthWorld _world;

    /// <summary>
    /// Stands in for the earlier stages: it waits for a first active pet, names it as the mother,
    /// sets kitten number 1 and has the activator bring in the kitten. The board is filled before
    /// TryActivateKitten because that call is handed the board. The last wait ends only once the
    /// kitten's id on the board leads to an active pet.
    /// </summary>
    public KittenGiveAwayTests()
    {
        // Below every pass mark, so no window pauses the game time in which the stage runs.
        _world = BirthWorld.Start(store: BirthWorld.Save(5));
        _world.RunUntil(() => PetsManager.Instance.ActivePets.Count > 0, 10f);
        _world.Board.SetString(BirthKeys.PregnantCat, PetsManager.Instance.ActivePets[0].Id);
        _world.Board.SetInt(BirthKeys.KittenIndex, 1);
        KittenActivator.Find()!.TryActivateKitten(_world.Board, null, false);
        _world.RunUntil(() => Kitten is not null, 5f);
    }

    public void Dispose() => _world.Dispose();

    private Pet? Kitten => BirthPets.Active(_world.Board.GetString(BirthKeys.Kitten));

    private static GiveAwayScene Scene => SceneObject.Find<GiveAwayScene>(string.Empty)!;

    private static GuestTakingKitten Guest => Scene.guest!;

    private static TakeItemAbility Hands => EngineObject.FindObjectOfType<FirstPersonController>()!.GetComponentInChildren<TakeItemAbility>()!;

    /// <summary>
    /// Counts only sources that are playing now, so a stopped clip gives 0 even while its source
    /// still exists.
    /// </summary>
    private int Sounds(string clip) => EngineObject.FindObjectsOfType<PetHouse.Engine.Audio.AudioSource>().Count(s => s.Clip?.Name == clip && s.IsPlaying);

    /// <summary>
    /// Unlike Sounds this doesn't ask for IsPlaying, so a greeting that has already ended still
    /// counts while its source holds the clip. A test can then look half a second later without
    /// depending on the clip's length.
    /// </summary>
    private static int Greetings => EngineObject.FindObjectsOfType<PetHouse.Engine.Audio.AudioSource>().Count(s => s.Clip?.Name == "guest_hello");

    private string[] GuestWindowReports => _world.Events.Where(e => e.Name == "kitten_birth" && e.Parameters?.ContainsKey("kitten_guest_window") == true)
        .Select(e => e.Parameters!["kitten_guest_window"]?.ToString() ?? "").ToArray();

    /// <summary>
    /// Jumps to the stage from whatever state the cycle is in, then gives it two frames to set up
    /// the guest and the door.
    /// </summary>
    private void Enter()
    {
        _world.Machine.ChangeRootState("GiveAway");
        _world.Frames(2);
    }

    [Fact]
    public void TheGuestKnocksAndOpeningTheDoorFirstPlaysTheGestureAndTheGreetingOnce()
    {
        Enter();
        Assert.True(Guest.GameObject.ActiveSelf);
        Assert.True(Scene.knockKnockVFX!.ActiveSelf);
        Assert.Equal(1, Sounds("knock_knock"));

        // Answering the door ends the knocking: the effect and the sound that were on after Enter
        // must both be off, while the gesture and one greeting have begun.
        Scene.realDoor!.Apply(null, Hands);
        _world.Seconds(0.5f);
        Assert.False(Scene.knockKnockVFX.ActiveSelf);
        Assert.Equal(0, Sounds("knock_knock"));
        Assert.Equal(GuestTakingKitten.HandMoveTrigger, Guest.LastAnimation);
        Assert.Equal(1, Greetings);

        Guest.Apply(null, Hands);
        _world.Frames(2);
        Assert.True(UIManager.Instance.IsShowing<GiveAwayCatView>());
        // The whole list is compared, so a repeated report fails here just as a missing one does.
        Assert.Equal(["window_open"], GuestWindowReports);
        Assert.Equal("Choose a new home for the kitten", UIManager.Instance.GetView<GiveAwayCatView>()!.titleText!.Text);
    }

    [Fact]
    public void UsingTheGuestFirstGesturesWithoutAGreetingAndALaterDoorUseGreets()
    {
        Enter();
        Guest.Apply(null, Hands);
        _world.Seconds(0.5f);
        Assert.Equal(GuestTakingKitten.HandMoveTrigger, Guest.LastAnimation);
        Assert.Equal(0, Greetings);
        UIManager.Instance.GetView<GiveAwayCatView>()!.closeButton!.OnPointerClick(new PointerEventData());
        _world.Frames(2);
        Assert.Contains("window_close", GuestWindowReports);

        // The first door use still brings the greeting although the guest was used before it, so
        // the count goes from 0 to 1 only now.
        Scene.realDoor!.Apply(null, Hands);
        _world.Seconds(0.5f);
        Assert.Equal(1, Greetings);
    }

    [Fact]
    public void ChoosingTheShelterSendsTheKittenAwayKeepsTheMotherAndStartsTheNextCycle()
    {
        // Kept before the stage runs, so the check on the mother doesn't depend on what the board
        // holds once the cycle has moved on.
        string mother = _world.Board.GetString(BirthKeys.PregnantCat);
        Enter();
        Guest.Apply(null, Hands);
        _world.Frames(2);
        var window = UIManager.Instance.GetView<GiveAwayCatView>()!;
        window.defaultGiveAwayButton!.OnPointerClick(new PointerEventData());
        _world.Frames(2);
        Assert.False(UIManager.Instance.IsShowing<GiveAwayCatView>());
        // The choice is reported under the same parameter as opening and closing the window, but
        // its value is a map, here choose_place to place_shelter, so GuestWindowReports can't be
        // used for it.
        Assert.Contains(_world.Events, e => e.Name == "kitten_birth" && e.Parameters is { } values
            && values.TryGetValue("kitten_guest_window", out object? chosen) && chosen is System.Collections.Generic.IDictionary<string, object> pair
            && (string)pair["choose_place"] == "place_shelter");

        _world.RunUntil(() => _world.State != "GiveAway", 15f);
        // Matched by the activator's skin and not by id, so the check holds whatever the board's
        // kitten key contains by now.
        Assert.DoesNotContain(PetsManager.Instance.GetAllPets(), p => p is not null && p.SkinID == KittenActivator.Find()!.kitten.SkinId);
        Assert.NotNull(BirthPets.Active(mother));
        Assert.False(Guest.GameObject.ActiveSelf);
        Assert.True(Scene.realDoor!.GameObject.ActiveSelf);
        Assert.Equal("AwaitPregnant", _world.State);
        // These frames let the next cycle's number be written. It goes from 1 to 2 on the board
        // and must be 2 in the store as well, or a restart would bring back the old number.
        _world.Frames(3);
        Assert.Equal(2, _world.Board.GetInt(BirthKeys.KittenIndex));
        Assert.Equal(2, _world.Game.Store.GetInt(BirthKeys.KittenIndex));
    }

    [Fact]
    public void OnceTheGuestHasLeftItsNameNoLongerShowsUnderTheCrosshair()
    {
        Enter();
        Scene.realDoor!.Apply(null, Hands);
        // Inside the open house door, looking out at the guest.
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        player.Transform.SetPositionAndRotation(new Vector3(0.6f, 0f, 8.5f), Quaternion.Euler(0f, -90f, 0f));
        player.rotationX = 8f;
        Label name = EngineObject.FindObjectOfType<InteractableInfo>()!.lblInfo!;
        _world.Seconds(0.5f);
        // Proves that the name does show from this spot; without it, the empty text at the end
        // could just mean that the player looks past the guest.
        Assert.Equal("Guest", name.Text);

        Guest.Apply(null, Hands);
        _world.Frames(2);
        UIManager.Instance.GetView<GiveAwayCatView>()!.defaultGiveAwayButton!.OnPointerClick(new PointerEventData());
        _world.RunUntil(() => !Guest.kittenGuestVisual!.ActiveSelf, 10f);
        _world.Frames(2);
        Assert.Equal("", name.Text);
        Assert.DoesNotContain(EngineObject.FindObjectOfType<InteractableFinder>()!.info, hit => InteractableFinder.IsChildOf(Guest.Transform, hit));
    }

    [Fact]
    public void WithTheHouseDoorLockedTheStandInAndTheObstacleTakeItsPlaceUntilItOpens()
    {
        Scene.realDoor!.Disable(true);
        Enter();
        Assert.False(Scene.realDoor.GameObject.ActiveSelf);
        Assert.True(Scene.fakeDoor!.GameObject.ActiveSelf);
        Assert.True(Scene.obstacle!.ActiveSelf);

        Scene.realDoor.Disable(false);
        _world.Frames(1);
        Assert.True(Scene.realDoor.GameObject.ActiveSelf);
        Assert.False(Scene.fakeDoor.GameObject.ActiveSelf);
        Assert.False(Scene.obstacle.ActiveSelf);
    }
}
