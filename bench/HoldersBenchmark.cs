using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the shipped house with its three pets each held by a holder: one in the bath, soaped and washed
/// under running water (its dirt is put back each frame, so it never leaves), one on the seesaw rocking for
/// as long as the run lasts, and one earning on the pet tablet. The swing sound every four seconds and the
/// tablet's reward label and save each time the reward grows are the holders' only rare work. Without
/// <see cref="Held"/> the holders are put away before the house starts and the same three pets wander, for
/// comparison. The platform services stay off the network.
/// </summary>
[MemoryDiagnoser]
public class HoldersBenchmark
{
    private EngineHost _host = null!;
    private string _dataDirectory = null!;
    private DirtyScript? _dirt;

    [Params(false, true)]
    public bool Held { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + System.Guid.NewGuid().ToString("N"));
        var store = new MemoryKeyValueStore();
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Assemblies = [typeof(GameSetup).Assembly],
            Backend = new HeadlessBackend(),
            Clock = new ManualClock(),
            DataDirectory = _dataDirectory,
            ContentOverlayDirectory = DevicesBenchmark.OfflineOverlay(_dataDirectory),
            StoreFactory = _ => store,
        });
        GameSetup.Configure(_host);
        _host.Boot(GameSetup.HouseSceneIndex);
        if (!Held) GameObject.Find(HolderPlacements.GroupName)!.SetActive(false);
        _host.Run(2);
        PetsManager.Instance.CreateNewPet("cat_grey", "Rocker", true, PetBoxType.DefaultBox);
        if (GameObject.Find("Frame Time") is { } label) EngineObject.DestroyImmediate(label);
        _host.Run(60 * 20);
        if (Held) Hold();
        // The house's first advertisements come and go within its first two minutes; the steady state is after.
        _host.Run(60 * 90);
    }

    [Benchmark]
    public void Frame()
    {
        if (_dirt is not null) _dirt.dirty = 1f;
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }

    /// <summary>The pet the tablet sent stays there; of the others, one goes into the bath and one onto the seesaw.</summary>
    private void Hold()
    {
        PetTab tab = EngineObject.FindObjectOfType<PetTab>()!;
        var holder = new NoHolder();
        Pet? bather = null, rocker = null;
        foreach (Pet pet in PetsManager.Instance.GetAllPets())
        {
            if (pet == tab.currentCharacter) continue;
            if (bather is null) bather = pet;
            else rocker = pet;
        }

        Bath bath = EngineObject.FindObjectOfType<Bath>()!;
        _dirt = bather!.dirty!;
        _dirt.dirty = 1f;
        bath.Apply(bather.GetComponent<Item>(), holder);
        bath.waterSwitch!.Apply(null, holder);
        bath.waterSwitch.timer = float.MaxValue;
        bath.inBathBehaviour!.soaped = true;

        Teeterboard board = EngineObject.FindObjectOfType<Teeterboard>()!;
        var rocking = new Teeterboard.TeeterboardAnimParameters[2000];
        for (int i = 0; i < rocking.Length; i++) rocking[i] = new Teeterboard.TeeterboardAnimParameters { durationTime = 0.9f, angle = i % 2 == 0 ? 14f : -14f };
        board._pushAnimationPositions = rocking;
        board.TrySetPetOnFreeTeeterboardPlace(rocker!);
    }

    private sealed class NoHolder : IItemHolder
    {
        public GameObject Holder => null!;

        public void Remove() { }
    }
}
