/*
 * Wires the game's content into an engine host through a single method, Configure, which runs
 * straight through once per call. It first brings up the input system, then hands window and menu
 * templates to the asset catalogue, then gives the host a table of scenes, each an index, a name
 * and a build callback. The callbacks are only handed over here; the code in them runs when a
 * scene is built. The command-line options reach scenes only through the callbacks that capture
 * them. The index constants let other code refer to a scene by the same number used in its
 * definition.
 */
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Platform;
using PetHouse.Game.World.House;

namespace PetHouse.Game;

/// <summary>Registers the game's scenes and templates with a host before it boots.</summary>
public static class GameSetup
{
    public const int BootSceneIndex = 0;
    /// <summary>
    /// Takes its number from FirstScene, so the index used there and the one the house is defined
    /// under cannot drift apart.
    /// </summary>
    public const int HouseSceneIndex = FirstScene.GameSceneBuildIndex;
    public const string HouseSceneName = "House";
    /// <summary>
    /// Named because the number is used outside its definition's own line; most other demo indices
    /// are literals below or SceneIndex constants on the scene's class.
    /// </summary>
    public const int WallsDemoSceneIndex = 33;
    public const int WindowsDemoSceneIndex = 45;

    /// <summary>
    /// Needs a host that is not null. Scenes go into this host's own table, while templates go
    /// through static AssetCatalog calls that are not given the host.
    /// </summary>
    public static void Configure(EngineHost host, GameOptions? options = null)
    {
        // Input reads device edges from the first frame on, so it exists before anything can ask for it.
        host.GetSystem<InputSystem>();
        // Without options the defaults apply: CameraViewpoint is null, so the house is played
        // through the player's eyes, and NavigationDebug is false. The lambdas below capture this
        // one instance, whose properties are init-only.
        GameOptions game = options ?? new GameOptions();
        // Each template is registered under the address its own class declares, so changing that
        // address needs no edit here.
        AssetCatalog.RegisterTemplate(SettingsWindowController.TemplateAddress, SettingsWindowController.Template);
        AssetCatalog.RegisterTemplate(ClosedDoorMenu.TemplateAddress, ClosedDoorMenu.Template);
        AssetCatalog.RegisterTemplate(NewRoomMenu.TemplateAddress, NewRoomMenu.Template);
        AssetCatalog.RegisterTemplate(PetTabMenu.TemplateAddress, PetTabMenu.Template);
        AssetCatalog.RegisterTemplate(SetPetNameMenu.TemplateAddress, SetPetNameMenu.Template);
        AssetCatalog.RegisterTemplate(RewardActivityMenu.TemplateAddress, RewardActivityMenu.Template);
        PassWindowsRegistration.Register();
        AssetCatalog.RegisterTemplate(UnlockSceneDecorMenu.TemplateAddress, UnlockSceneDecorMenu.Template);
        AssetCatalog.RegisterTemplate(UpgradeSceneDecorMenu.TemplateAddress, UpgradeSceneDecorMenu.Template);
        AssetCatalog.RegisterTemplate(GiveAwayCatView.TemplateAddress, GiveAwayCatView.Template);
        PeripheryWindowsRegistration.Register();
        AssetCatalog.RegisterTemplate(InterstitialMenu.TemplateAddress, InterstitialMenu.Template);
        ActivityWindowsRegistration.Register();
        host.Scenes.Define(BootSceneIndex, BootScene.Name, BootScene.Build);
        // The layout is loaded inside the callback, so each build of the house reads it anew and
        // Configure itself does not. The house is built first, then GameScene adds to the same
        // scene.
        host.Scenes.Define(HouseSceneIndex, HouseSceneName, scene =>
        {
            World.HouseScene.Build(scene, HouseLayoutLoader.Load(), game);
            GameScene.Build(scene);
        });
        // The calls are not in numeric order. Literals in use are 10 to 13, 16 to 18, 24, 25, 30
        // to 32, 35 to 39, 41, 42, 58 and 59; check these, the constants above and the SceneIndex
        // constants before picking a new index.
        host.Scenes.Define(16, PlatformGallery.SceneName, PlatformGallery.Build);
        host.Scenes.Define(13, Module.General.StartupErrorsGallery.SceneName, Module.General.StartupErrorsGallery.Build);
        host.Scenes.Define(17, Brisvel.Master.Gallery.AdsGallery.SceneName, Brisvel.Master.Gallery.AdsGallery.Build);
        host.Scenes.Define(18, Brisvel.Master.Gallery.AdsGallery.OfflineSceneName, Brisvel.Master.Gallery.AdsGallery.BuildOffline);
        host.Scenes.Define(11, "animation-gallery", World.Bodies.AnimationGalleryScene.Build);
        // The global:: prefix is required: inside this namespace a bare Game means PetHouse.Game,
        // so Game.Scripts would not resolve. The lambda adapts a Build that also wants the host
        // and options.
        host.Scenes.Define(12, global::Game.Scripts.PetsGallery.SceneName, scene => global::Game.Scripts.PetsGallery.Build(scene, host, game));
        host.Scenes.Define(10, World.Gallery.UiGalleryScene.Name, World.Gallery.UiGalleryScene.Build);
        host.Scenes.Define(24, EffectsSystem.EffectsGallery.SceneName, EffectsSystem.EffectsGallery.Build);
        host.Scenes.Define(25, Module.General.Tooltips.TooltipsGallery.SceneName, Module.General.Tooltips.TooltipsGallery.Build);
        host.Scenes.Define(30, Qel.Player.PlayerDemoScene.Name, Qel.Player.PlayerDemoScene.Build);
        host.Scenes.Define(31, DoorsDemoScene.Name, DoorsDemoScene.Build);
        host.Scenes.Define(32, global::Game.Scripts.DevicesDemoScene.Name, global::Game.Scripts.DevicesDemoScene.Build);
        host.Scenes.Define(WallsDemoSceneIndex, Qel.Player.WallsDemoScene.Name, Qel.Player.WallsDemoScene.Build);
        host.Scenes.Define(35, global::Game.Scripts.WishesDemoScene.Name, scene => global::Game.Scripts.WishesDemoScene.Build(scene, game));
        host.Scenes.Define(36, global::Game.Scripts.HoldersDemoScene.Name, global::Game.Scripts.HoldersDemoScene.Build);
        host.Scenes.Define(37, global::Game.Scripts.Interactions.RidesDemoScene.Name, global::Game.Scripts.Interactions.RidesDemoScene.Build);
        host.Scenes.Define(38, global::Game.Scripts.PassDemoScene.Name, global::Game.Scripts.PassDemoScene.Build);
        host.Scenes.Define(39, global::Game.Scripts.PassDemoScene.FinishName, global::Game.Scripts.PassDemoScene.BuildFinish);
        host.Scenes.Define(41, global::Game.Scripts.WardrobeGallery.SceneName, scene => global::Game.Scripts.WardrobeGallery.Build(scene, game));
        host.Scenes.Define(42, global::Game.Scripts.WardrobeDemoScene.SceneName, scene => global::Game.Scripts.WardrobeDemoScene.Build(scene, game));
        host.Scenes.Define(global::Game.Scripts.HudGalleryScene.SceneIndex, global::Game.Scripts.HudGalleryScene.Name, scene => global::Game.Scripts.HudGalleryScene.Build(scene, game));
        host.Scenes.Define(global::Game.Scripts.BirthGalleryScene.SceneIndex, global::Game.Scripts.BirthGalleryScene.Name, scene => global::Game.Scripts.BirthGalleryScene.Build(scene, game));
        host.Scenes.Define(AdPolicyDemoScene.SceneIndex, AdPolicyDemoScene.Name, AdPolicyDemoScene.Build);
        host.Scenes.Define(PaidExtrasGalleryScene.SceneIndex, PaidExtrasGalleryScene.Name, PaidExtrasGalleryScene.Build);
        host.Scenes.Define(WindowsDemoSceneIndex, global::Game.Scripts.WindowsDemoScene.Name, global::Game.Scripts.WindowsDemoScene.Build);
        host.Scenes.Define(58, global::Game.Scripts.DecorDemoScene.Name, global::Game.Scripts.DecorDemoScene.Build);
        host.Scenes.Define(59, global::Game.Scripts.BirthDemoScene.Name, global::Game.Scripts.BirthDemoScene.Build);
        host.Scenes.Define(global::Game.Scripts.Interactions.PeripheryDemoScene.SceneIndex, global::Game.Scripts.Interactions.PeripheryDemoScene.Name, global::Game.Scripts.Interactions.PeripheryDemoScene.Build);
        host.Scenes.Define(global::Game.Scripts.WishGalleryScene.SceneIndex, global::Game.Scripts.WishGalleryScene.Name, global::Game.Scripts.WishGalleryScene.Build);
        host.Scenes.Define(global::Game.Scripts.LayeredAnimatorGallery.SceneIndex, global::Game.Scripts.LayeredAnimatorGallery.SceneName, global::Game.Scripts.LayeredAnimatorGallery.Build);
        host.Scenes.Define(global::Game.Scripts.DriversDemoScene.SceneIndex, global::Game.Scripts.DriversDemoScene.Name, global::Game.Scripts.DriversDemoScene.Build);
        host.Scenes.Define(global::Game.Scripts.MarkersDemoScene.SceneIndex, global::Game.Scripts.MarkersDemoScene.Name, global::Game.Scripts.MarkersDemoScene.Build);
        SceneBanner.Follow(host);
        // The returned system is dropped; as with input above, the call is made so that the system
        // exists from set-up on.
        host.GetSystem<PlatformServices>();
    }
}
