/*
 * Starts a HouseScene with the objects it works with and checks what has happened after its first
 * frame. Start builds the loading panel, camera, player, tutorial, wardrobe window and house while
 * booting, then adds a listener and two locks before stepping that frame. The listener writes down
 * the panel and fog state at the moment the pets are announced, so the order of start-up steps can
 * be checked afterwards. Two further tests compare removing the house with closing the whole
 * application.
 */
using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Game;

/// <summary>The house start-up: pets, the loading screen, the announcement, the look and the start-up locks.</summary>
public sealed class HouseSceneStartupTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private HouseScene _house = null!;
    private SceneManager2 _loading = null!;
    private ProbeTutorial _tutorial = null!;
    private GameObject _player = null!;
    private readonly List<string> _order = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The overrides only count and do not call the base, so the real tutorial never runs in these
    /// tests.
    /// </summary>
    private sealed class ProbeTutorial : ControlsTutorial
    {
        public int Starts;
        public int Stops;
        public override void StartTutorial() => Starts++;
        public override void StopTutorial() => Stops++;
    }

    private void Start()
    {
        _game.Boot(_ =>
        {
            _loading = new GameObject("Loading").AddComponent<SceneManager2>();
            _loading.panel = new GameObject("Panel");
            _loading.autoOffPanel = false;
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            _player = new GameObject("Player");
            // Registers the player's transform under the id "Player"; the tutorial manager is
            // later expected to hold this same transform.
            var registration = _player.AddComponent<SceneObject>();
            registration.id = "Player";
            registration.obj = _player.Transform;
            _tutorial = new GameObject("Controls Tutorial").AddComponent<ProbeTutorial>();
            var root = new GameObject("Windows");
            // The wardrobe sits under the root given to UIManager, and the test later asks for it
            // through GetView.
            new GameObject("Wardrobe").AddComponent<WardrobeWindowController>().Transform.SetParent(root.Transform);
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = root.Transform;
            _house = new GameObject("House").AddComponent<HouseScene>();
            _house.renderSettings = new RenderSettingsData { fog = true, fogDensity = 0.05f };
        });
        // Added after booting but before the first frame, so that the listener is there when the
        // house announces its pets. The text freezes the panel and fog state at that instant,
        // which a check after the frame could not tell.
        Events<GameEvents>.AddListener<List<Pet>>(GameEvents.OnPetsLoaded, pets =>
            _order.Add($"pets loaded ({pets.Count}), panel {(_loading.panel!.ActiveSelf ? "up" : "down")}, fog {RenderWorldFog()}"));
        // Without these locks both actions could be allowed from the beginning, and the later
        // checks would prove nothing about the house opening them. The house is expected to lift
        // the same locker object.
        GameActionsManager.Instance.showDeilyRewards.AddForbidder(HouseScene.locker);
        GameActionsManager.Instance.showDeliveryMenu.AddForbidder(HouseScene.locker);
        _game.Frames(1);
    }

    private bool RenderWorldFog() => _game.Host.Rendering.Settings.Fog;

    [Fact]
    public void WithNoSavedPetsTheLoadingScreenGoesAndThePetsAreAnnouncedBeforeTheLookIsApplied()
    {
        Start();
        // The roster always holds the default pets (two in the shipped content).
        Assert.Equal(["pets loaded (2), panel down, fog False"], _order);
        // The fog was off when the announcement was recorded and is on now, so the look was
        // applied after the pets were announced.
        Assert.True(RenderWorldFog());
        Assert.Equal(0.05f, _game.Host.Rendering.Settings.FogDensity);
        Assert.True(GameStateManager.Instance.pauseOnMenu);
    }

    [Fact]
    public void TheTutorialStartsAndGetsThePlayerAndTheCameraAndTheStartUpLocksOpen()
    {
        Start();
        Assert.Equal(1, _tutorial.Starts);
        Assert.Same(_player.Transform, TutorialManager.Instance.Player);
        Assert.Same(Camera.Main, TutorialManager.Instance.Camera);
        Assert.True(GameActionsManager.Instance.showDeilyRewards.IsActionAllowed());
        Assert.True(GameActionsManager.Instance.showDeliveryMenu.IsActionAllowed());
        Assert.Same(_house.boxPlaces, PetsManager.Instance.boxesPlaces);
    }

    [Fact]
    public void TheWardrobeShowsTheHousesCharacterClassOnceItIsReady()
    {
        Start();
        // The window gets its class later than the rest of the start-up is checked, so one more
        // frame is stepped here.
        _game.Frames(1);
        Assert.Equal("Cat", UIManager.Instance.GetView<WardrobeWindowController>()!.CharactersClass);
    }

    [Fact]
    public void LeavingTheHouseStopsTheTutorial()
    {
        Start();
        // Destroying the object at once needs no further frame for the tutorial to be stopped.
        EngineObject.DestroyImmediate(_house.GameObject);
        Assert.Equal(1, _tutorial.Stops);
    }

    [Fact]
    public void QuittingTheApplicationLeavesTheTutorialAlone()
    {
        Start();
        // Closing the host also takes the house down, but this must not count as leaving it.
        // Dispose of the test then runs on a host that is already closed.
        _game.Host.Dispose();
        Assert.Equal(0, _tutorial.Stops);
    }
}
