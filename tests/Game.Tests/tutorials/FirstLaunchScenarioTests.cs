/*
 * Plays the opening of the game in the real house scene, from simulated mouse and keyboard input
 * to the first scripted wish. The constructor boots the house with the first-launch option, and a
 * single test then walks through the stages in order, each depending on the state the one before
 * left. Waiting is done in loops with a frame limit, so a stage that does not finish fails at the
 * next assertion instead of hanging.
 */
using System;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using Qel.Player;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials;

/// <summary>A first launch with an empty store: the player is taught to look, then to walk, and then the first scripted wish starts.</summary>
public sealed class FirstLaunchScenarioTests : IDisposable
{
    private readonly GameTestHost _game = new(new GameTestOptions { FirstLaunch = true });

    public FirstLaunchScenarioTests()
    {
        // The host is configured before it boots the scene, and ten frames then let the tutorial
        // begin.
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(10);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void LookingAndWalkingEndTheControlsTutorialThenTheFirstScriptedWishActivates()
    {
        ControlsTutorial controls = EngineObject.FindObjectOfType<ControlsTutorial>()!;
        Assert.NotNull(controls);
        // The tutorial has already hidden the HUD, so a search that leaves out inactive objects
        // would not find it.
        GameObject hud = EngineObject.FindObjectOfType<ProgressionUI>(includeInactive: true)!.GameObject;
        Assert.True(controls.step1Hint!.ActiveSelf);
        Assert.False(controls.step2Hint!.ActiveSelf);
        Assert.False(hud.ActiveSelf);

        for (int frame = 0; frame < 300 && controls.step == 0; frame++)
        {
            // The movement is added anew before each frame, and the loop stops as soon as the look
            // step ends.
            _game.Backend.Input.AddMouseDelta(new Vector2(12f, 0f));
            _game.Frames(1);
        }
        Assert.Equal(1, controls.step);
        Assert.Equal(1, _game.Store.GetInt(ControlsTutorial.DoneKey));
        Assert.False(controls.step1Hint.ActiveSelf);
        Assert.True(controls.step2Hint.ActiveSelf);
        Assert.False(hud.ActiveSelf);

        _game.Backend.Input.SetKey(KeyCode.W, true);
        // W stays down for the whole loop. The condition turns false once the tutorial component
        // is destroyed, and the key is released so that the player does not walk on during the
        // wait for the wish.
        for (int frame = 0; frame < 300 && controls; frame++) _game.Frames(1);
        _game.Backend.Input.SetKey(KeyCode.W, false);
        Assert.False(controls);
        Assert.False(controls.step2Hint.ActiveSelf);
        Assert.True(hud.ActiveSelf);

        Wish? activated = null;
        // Keeps the first wish and ignores later ones. The delegate is held in a variable because
        // the same one must be passed to RemoveListener.
        Action<Wish> onActivated = wish => activated ??= wish;
        Events<WishEvents>.AddListener(WishEvents.OnWishActivated, onActivated);
        // Up to 3600 frames are allowed for the wish to come. The listener is added before the
        // loop so that no activation is missed.
        for (int frame = 0; frame < 60 * 60 && activated is null; frame++) _game.Frames(1);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishActivated, onActivated);
        Assert.Equal("ToyWish", activated?.Behaviour?.wishId);
        // Its card was made while the HUD's dial and buttons were hidden.
        Assert.True(EngineObject.FindObjectOfType<WishesListUI>()!.wishes.ContainsKey(activated!));
        WishTutorial tutorial = EngineObject.FindObjectOfType<WishTutorialController>()!.CurrentTutorial!;
        // The pointer must belong to the wish just activated: its tutorial stands at step 0 and
        // points at the very toy the wish asks for.
        Assert.Same(activated!.Behaviour, tutorial.wish);
        Assert.Equal(0, tutorial.currStep);
        Assert.NotNull(tutorial.pointedObject);
        Assert.True(TutorialManager.Instance.AnimationMarkerHasInCat(tutorial.pointedObject!));
        Toy toy = ((PetToyWishBehavour)activated.Behaviour!).desiredToy!;
        Assert.Same(toy.Transform, tutorial.pointedObject);

        // With the toy in the hands the pointer moves on to the pet.
        EngineObject.FindObjectOfType<TakeItemAbility>()!.Take(toy);
        // The step changes when frames run, not inside Take. After that the marker must be gone
        // from the toy as well as present on the pet.
        _game.Frames(2);
        Assert.Equal(1, tutorial.currStep);
        Assert.Same(activated.Behaviour.Transform, tutorial.pointedObject);
        Assert.False(TutorialManager.Instance.AnimationMarkerHasInCat(toy.Transform));
    }
}
