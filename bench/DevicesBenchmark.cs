using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.Interactions;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with 50 pets kept by the affection keeper and every device at work: the
/// three automated devices stocked with their level bars shown and waited at by a pet each frame, the
/// brush in use, the dryer blowing and the bed's spots showing. The pets stand still and the platform
/// services stay off the network, so the frame is the keeper's and the devices'. With
/// <see cref="AboveTheFloor"/> every pet's affection decays, so each second's save also writes its time.
/// </summary>
[MemoryDiagnoser]
public class DevicesBenchmark
{
    private static readonly string[] Skins = ["cat_grey", "cat_calico", "cat_siamese", "cat_tuxedo", "cat_snow", "kitten_ginger", "cat_ginger", "kitten_snow"];

    private EngineHost _host = null!;
    private string _dataDirectory = null!;
    private AutomatedDevice[] _devices = null!;

    [Params(false, true)]
    public bool AboveTheFloor { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryKeyValueStore();
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            // A frame is a 60th of a second of game time, as in a headless run, whatever the machine's speed.
            Backend = new HeadlessBackend(),
            Clock = new ManualClock(),
            Assemblies = [typeof(GameSetup).Assembly],
            DataDirectory = _dataDirectory,
            ContentOverlayDirectory = OfflineOverlay(_dataDirectory),
            StoreFactory = _ => store,
        });
        GameSetup.Configure(_host);
        _host.Boot(GameSetup.HouseSceneIndex);
        _host.Run(2);
        for (int i = PetsManager.Instance.Pets.Count; i < PetWanderingBenchmark.PetCount; i++)
            PetsManager.Instance.CreateNewPet(Skins[i % Skins.Length], "Pet" + i, true, PetBoxType.DefaultBox);
        // The frame-time label writes a new text four times a second; it is a debugging aid, not the house.
        if (GameObject.Find("Frame Time") is { } label) EngineObject.DestroyImmediate(label);
        _host.Run(60 * 20);
        foreach (Pet pet in PetsManager.Instance.GetAllPets())
        {
            PetAI ai = pet.GetComponent<PetAI>()!;
            foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
        }

        var holder = new NoHolder();
        foreach (IapAutoDevice good in EngineObject.FindObjectsOfType<IapAutoDevice>()) good.Grant();
        PetBowl feeder = EngineObject.FindObjectOfType<PetBowl>()!;
        PetWaterBowl drinker = EngineObject.FindObjectOfType<PetWaterBowl>()!;
        PetTray tray = EngineObject.FindObjectOfType<PetTray>()!;
        WaterBottle bottle = EngineObject.FindObjectOfType<WaterBottle>()!;
        feeder.StartInteraction(EngineObject.FindObjectOfType<PetFood>(), holder);
        bottle.Fill();
        drinker.StartInteraction(bottle, holder);
        tray.StartInteraction(EngineObject.FindObjectOfType<Scoop>(), holder);
        _devices = [feeder, drinker, tray];
        EngineObject.FindObjectOfType<Hairbrush>()!.Use();
        Dryer dryer = EngineObject.FindObjectOfType<Dryer>()!;
        dryer.workingTime = float.MaxValue;
        dryer.Apply(null, holder);
        // Stock levels, lids and the tray's clean settle.
        _host.Run(60 * 20);
        foreach (AutomatedDevice device in _devices) device.OnFocusGet();
        if (AboveTheFloor)
            foreach (Pet pet in AffectionManager.Instance.pets) pet.affection = 0.95f;
        // The house's first advertisements come and go within its first two minutes; the steady state is after.
        _host.Run(60 * 90);
    }

    [Benchmark]
    public void Frame()
    {
        // As the need wishes do while their pets wait at the devices.
        for (int i = 0; i < _devices.Length; i++) _devices[i].TryGetReady();
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }

    /// <summary>The shipped platform settings with HTTP, UDP, notifications and links recorded rather than sent.</summary>
    internal static string OfflineOverlay(string under)
    {
        string settings = Path.Combine(under, "overlay", "settings");
        Directory.CreateDirectory(settings);
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "settings", "PlatformServices.json");
        JObject platform = JObject.Parse(File.ReadAllText(shipped));
        foreach (string service in new[] { "Http", "Udp", "Notifications", "Links" })
            platform[service] = new JObject { ["Implementation"] = "Recording" };
        File.WriteAllText(Path.Combine(settings, "PlatformServices.json"), platform.ToString());
        return Path.GetDirectoryName(settings)!;
    }

    private sealed class NoHolder : IItemHolder
    {
        public GameObject Holder => null!;

        public void Remove() { }
    }
}
