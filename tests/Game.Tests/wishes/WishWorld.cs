using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Player;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>
/// The wishes as the game puts them into its scene, on a wide walkable floor: the game's controller with its
/// progression, the shipped wish content (templates, manager, bubbles, side panel and level readout), a food bowl
/// and a water bowl ahead of the player with their places, the bag of food and the bottle beside the player,
/// recorded analytics and every wish event with the game time it came at.
/// </summary>
internal sealed class WishWorld : IDisposable
{
    /// <summary>The food bowl, 1.8 m ahead of the player, its front (and the pet's place) away from the player.</summary>
    public static readonly Vector3 FoodBowlAt = new(0f, 0f, 1.8f);

    public static readonly Vector3 WaterBowlAt = new(1.5f, 0f, 1.8f);

    private int _spawned;

    public WishWorld(int framesPerSecond = 60, MemoryKeyValueStore? store = null, Action<WishWorld>? furnish = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        // The shipped release, so an empty store is a first launch and not an update from an old one.
        var options = new GameTestOptions
        {
            Store = Store,
            Version = "1.7.0",
            Settings = new Dictionary<string, string> { ["PlatformServices"] = RecordedPlatform() },
        };
        Scene = new PlayerScene(() =>
        {
            EngineHost host = EngineHost.Current!;
            PetLayers.Configure(host);
            PetsWorld.AddMesh(host);
            Controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
            FlyingIconsLayer.Build(Controller);
            var house = new GameObject("House").Transform;
            FoodBowl = BowlTemplates.FoodBowl.Instantiate(FoodBowlAt, Quaternion.Identity, house).GetComponent<PetBowl>()!;
            WaterBowl = BowlTemplates.WaterBowl.Instantiate(WaterBowlAt, Quaternion.Identity, house).GetComponent<PetWaterBowl>()!;
            Food = CareItems.Food.Instantiate(new Vector3(-0.9f, 0f, 1.5f), Quaternion.Identity).GetComponent<PetFood>()!;
            Bottle = CareItems.Bottle.Instantiate(new Vector3(2.4f, 0f, 1.2f), Quaternion.Identity).GetComponent<WaterBottle>()!;
            furnish?.Invoke(this);
            WishesContent.BuildTemplates(house);
            Manager = WishesContent.BuildManager(Controller);
        }, options);
        // Once the scene has woken: the controller's wake empties the event bus.
        foreach (WishEvents name in Enum.GetValues<WishEvents>())
            Events<WishEvents>.AddListener<Wish>(name, wish => Heard.Add((name, wish, Time.ScaledTime)));
        Game.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
    }

    public PlayerScene Scene { get; }

    public GameTestHost Game => Scene.Game;

    public MemoryKeyValueStore Store { get; }

    public GameController Controller { get; private set; } = null!;

    public WishesManager Manager { get; private set; } = null!;

    public PetBowl FoodBowl { get; private set; } = null!;

    public PetWaterBowl WaterBowl { get; private set; } = null!;

    public PetFood Food { get; private set; } = null!;

    public WaterBottle Bottle { get; private set; } = null!;

    /// <summary>Every wish event so far, with the game time it came at.</summary>
    public List<(WishEvents Name, Wish Wish, float Time)> Heard { get; } = new();

    public RecordingAnalyticsTransport Analytics => (RecordingAnalyticsTransport)Game.Host.GetSystem<PlatformServices>().Analytics;

    public WishesListUI Panel => EngineObject.FindObjectOfType<WishesListUI>()!;

    public float SecondsPerFrame => (float)Game.Clock.SecondsPerFrame;

    /// <summary>A pet of the wishes' kind standing where it is put, in the roster's record of first places.</summary>
    public Pet Spawn(Vector3 at, float yaw = 0f)
    {
        Pet pet = PetTemplateBuilder.Template(PetsWorld.Template(), PetSkins.Ginger).Instantiate(at, Quaternion.Euler(0f, yaw, 0f)).GetComponent<Pet>()!;
        pet.Initialize("WishPet" + _spawned++);
        PetsManager.Instance.initialPositions[pet] = at;
        return pet;
    }

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Whole frames for about <paramref name="seconds"/> at the clock's rate.</summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / SecondsPerFrame));

    /// <summary>Runs frame by frame until the condition holds, failing after <paramref name="limit"/> seconds.</summary>
    public void Until(Func<bool> condition, float limit, Func<string>? state = null)
    {
        float end = Time.ScaledTime + limit;
        while (!condition())
        {
            if (Time.ScaledTime > end) throw new TimeoutException($"not within {limit} s {state?.Invoke()}");
            Game.Frames(1);
        }
    }

    /// <summary>The time of the first event of that name for the wish (or any wish).</summary>
    public float TimeOf(WishEvents name, Wish? wish = null) => Heard.First(h => h.Name == name && (wish is null || h.Wish == wish)).Time;

    /// <summary>The player turns the view to an object and clicks "Act" on it.</summary>
    public void ActOn(Component target)
    {
        Scene.Tap.SetTarget(target.Transform);
        Until(() => Scene.Tap.target is null, 3f);
        Frames(2);
        Scene.ReleaseAct();
    }

    /// <summary>The events the analytics services got, as service, name and value.</summary>
    public List<(string Service, string Name, string? Value)> Sent(string prefix) =>
        Analytics.Events.Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(e => (e.Service, e.Name, e.Value)).ToList();

    public void Dispose() => Scene.Dispose();

    /// <summary>The shipped platform settings with every service that would leave the machine recorded instead.</summary>
    internal static string RecordedPlatform()
    {
        JObject platform = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "settings", "PlatformServices.json")));
        foreach (string service in new[] { "Analytics", "Http", "Udp", "Notifications", "Links" })
            platform[service] = new JObject { ["Implementation"] = "Recording" };
        return platform.ToString();
    }
}
