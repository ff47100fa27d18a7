using System;
using System.Globalization;
using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with the birth cycle resumed in a chosen root state: waiting for hearts, waiting
/// for the player at the box with the birth prompt, or the pregnancy timer counting down on the panel and over the box.
/// The timer's target lies ten hours ahead and its texts are made in the set-up, so every frame is steady state.
/// </summary>
[MemoryDiagnoser]
public class BirthMachineBenchmark
{
    private const int TimerHours = 10;

    private EngineHost _host = null!;
    private State _state = null!;
    private string _dataDirectory = null!;

    [Params("AwaitPregnant", "AwaitChildbirth", "PregnancyTimer")]
    public string State { get; set; } = "PregnancyTimer";

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryKeyValueStore();
        store.SetInt("NextPetProgress", 7);
        store.SetInt("maternity_box_unlocked", 1);
        store.SetString("BirthOfPet_state", State);
        store.SetInt("BirthOfPet_started", 1);
        string target = DateTime.Now.AddHours(TimerHours).ToString("o", CultureInfo.InvariantCulture);
        store.SetString("BirthOfPet_blackboard",
            $$"""{"stringData":[{"key":"pregnancy_timer","value":"{{target}}"}],"floatData":[],"intData":[],"boolData":[]}""");
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Assemblies = [typeof(GameSetup).Assembly],
            DataDirectory = _dataDirectory,
            StoreFactory = _ => store,
        });
        GameSetup.Configure(_host);
        _host.Boot(GameSetup.HouseSceneIndex);
        if (GameObject.Find("Frame Time") is { } label) EngineObject.DestroyImmediate(label);
        for (int seconds = 0; seconds <= TimerHours * 3600; seconds++) TimerText.Of(seconds);
        _host.Run(60 * 5);
        if (EngineObject.FindObjectOfType<HierarchicalFSM>()?.currentState is not { } state || state.GameObject.Name != State)
            throw new InvalidOperationException("The birth cycle did not resume in " + State);
        _state = state;
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    /// <summary>The machine's own tick of its active branch, with the timer texts of both countdowns.</summary>
    [Benchmark]
    public void Tick() => _state.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }
}
