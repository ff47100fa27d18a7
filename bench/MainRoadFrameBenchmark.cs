using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Qel.Core;
using Tarnowick.SoundSystem;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the game's own running parts, the house itself left out: the game-state machine in play, the
/// window manager, the loading screen (idle, and while it loads), sound with the music loop, the controller and
/// the flying icons.
/// </summary>
[MemoryDiagnoser]
public class MainRoadFrameBenchmark
{
    private EngineHost _host = null!;
    private SceneManager2 _loading = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Assemblies = [typeof(GameController).Assembly],
            StoreFactory = _ => new MemoryKeyValueStore(),
        });
        _host.Scenes.Define(0, "Boot", scene =>
        {
            _loading = new GameObject(nameof(SceneManager2)).AddComponent<SceneManager2>();
            _loading.autoOffPanel = false;
            LoadingScreen.Build(_loading);
            StateGraph states = StateGraph.Load();
            new GameObject("States").AddComponent<GameStateManager>().graph = states.Graph;
            var loader = new GameObject("Loader").AddComponent<GameLoader>();
            loader.gameLoadedCondition = states.GameLoadedCondition;
            var windows = new GameObject("Windows").AddComponent<UIManager>();
            windows.m_Root = WindowsLayer.Build();
            windows.enterMenuCondition = states.EnterMenuCondition;
            windows.exitMenuCondition = states.ExitMenuCondition;
            new GameObject("Sound").AddComponent<SoundManager>().playMusicOnStart = true;
            var controller = new GameObject("Controller").AddComponent<GameController>();
            controller.menuState = states.MenuState;
            FlyingIconsLayer.Build(controller);
        });
        _host.Scenes.Define(1, "Next", _ => { });
        _host.Boot(0);
        // Warm up: the game leaves its loading state and every list reaches its steady size.
        _host.Run(120);
    }

    [Benchmark]
    public void GameFrame() => _host.RunFrame();

    [Benchmark]
    public void LoadingFrame()
    {
        // A run that never reaches its activation point keeps the bar moving every frame.
        if (_loading.done || !_loading.panel!.ActiveSelf) _loading.SimulateLoading(0f, 1f, 3f, static () => 0.5f, null, static () => false);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
