using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with 50 pets (the two default pets and 48 more, grown and kittens) wandering
/// between its points: choosing, walking, turning, jumping and idling, with their animation and physics.
/// </summary>
[MemoryDiagnoser]
public class PetWanderingBenchmark
{
    public const int PetCount = 50;

    private static readonly string[] Skins = ["cat_grey", "cat_calico", "cat_siamese", "cat_tuxedo", "cat_snow", "kitten_ginger", "cat_ginger", "kitten_snow"];

    private EngineHost _host = null!;
    private string _dataDirectory = null!;

    /// <summary>A warmed-up house at steady state: every pet has chosen, walked and idled several times.</summary>
    public static EngineHost Start(out string dataDirectory) => Start(PetCount, 90f, out dataDirectory);

    /// <summary>The shipped house with <paramref name="petCount"/> pets, run for <paramref name="warmSeconds"/> of game time.</summary>
    public static EngineHost Start(int petCount, float warmSeconds, out string dataDirectory)
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + System.Guid.NewGuid().ToString("N"));
        var store = new MemoryKeyValueStore();
        var host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Assemblies = [typeof(GameSetup).Assembly],
            DataDirectory = dataDirectory,
            StoreFactory = _ => store,
        });
        GameSetup.Configure(host);
        host.Boot(GameSetup.HouseSceneIndex);
        host.Run(2);
        AddPets(petCount);
        // The frame-time label writes a new text four times a second; it is a debugging aid, not the house.
        if (GameObject.Find("Frame Time") is { } label) EngineObject.DestroyImmediate(label);
        host.Run((int)(60 * warmSeconds));
        return host;
    }

    /// <summary>Brings the house's roster up to <paramref name="count"/> pets of every skin in turn.</summary>
    public static void AddPets(int count)
    {
        for (int i = PetsManager.Instance.Pets.Count; i < count; i++)
            PetsManager.Instance.CreateNewPet(Skins[i % Skins.Length], "Pet" + i, true, PetBoxType.DefaultBox);
    }

    [GlobalSetup]
    public void Setup() => _host = Start(out _dataDirectory);

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }
}
