using BenchmarkDotNet.Attributes;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Game;
using PetHouse.Game.World;
using PetHouse.Game.World.House;
using Qel.Player;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the house played in first person: the player walking in a circle and looking about (the body,
/// its input, the arms' sway, the focus cast, the dispatch, the crosshair, the toys and their homing), with
/// empty hands or with the ball in the hand. Warm frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmark
{
    private EngineHost _host = null!;

    [Params(false, true)]
    public bool HoldingBall { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        _host.GetSystem<InputSystem>();
        _host.Scenes.Define(0, "House", scene => HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions()));
        _host.Boot(0);
        _host.Run(5);
        // The frame-time read-out rewrites its text a few times a second; it is not the player.
        EngineObject.DestroyImmediate(GameObject.Find("Frame Time"));
        if (HoldingBall)
            EngineObject.FindObjectOfType<TakeItemAbility>()!.Take(GameObject.Find(Toys.Ball.Name)!.GetComponent<Item>()!);
        VirtualInput.SetAxis("Vertical", 0.4f);
        VirtualInput.SetAxis("Mouse X", 0.3f);
        // Warm up: the walk, the sway and the focus reach their steady state.
        _host.Run(240);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
