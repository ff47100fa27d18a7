using Localization;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Rendering;
using Qel.Core;
using Qel.Runner;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// Places the game's own parts into the game scene, after the house itself is built: the game-state machine and
/// its loader, the window manager with its windows, the controller with its flying icons, sound, the pooled
/// effects, the save conversion, the wish manager with its HUD, reminders, the quality level, the rating prompt,
/// the house start-up and the ad policy.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        if (Camera.Main is { } camera) camera.GameObject.AddComponent<AudioListener>();

        StateGraph states = StateGraph.Load();
        Add<GameStateManager>().graph = states.Graph;
        var loader = Add<GameLoader>();
        loader.gameLoadedCondition = states.GameLoadedCondition;

        var windows = Add<UIManager>();
        windows.m_Root = WindowsLayer.Build();
        windows.enterMenuCondition = states.EnterMenuCondition;
        windows.exitMenuCondition = states.ExitMenuCondition;

        Add<UpdateManager>();
        Add<DatabasesManager>();
        Add<GameActionsManager>();
        Add<SoundManager>().playMusicOnStart = true;
        Add<L2LocalizationService>();

        var controller = Add<GameController>();
        controller.menuState = states.MenuState;
        FlyingIconsLayer.Build(controller);
        // After the controller, whose wake clears the event bus the archive listens on.
        PetsArchiveContent.Build();
        WishesContent.BuildManager(controller);
        BirthOfPetContent.Build();

        // The pooled effects play in the house itself: the pets' teleport flash, splashes and floor spots.
        Add<EffectsSystem.EffectsManager>();
        Add<NotificationsManager>();
        Add<QualityManager>();
        Add<RateController>().IsGamePaused = () => controller.GamePaused;

        var house = Add<HouseScene>();
        // The house's authored look, which its start-up applies whatever scene came before.
        house.renderSettings = RenderSettingsContent.Load(RenderSettingsContent.HouseAddress);
        PassScene.Build(controller, house, windows.m_Root);
        AdPolicyScene.Build();
        Add<SettingsWindowKey>();
        // After the HUD, which the controls tutorial hides until the player can look and walk.
        TutorialsContent.Build(scene);
    }

    private static T Add<T>() where T : Behaviour => new GameObject(typeof(T).Name).AddComponent<T>();
}
