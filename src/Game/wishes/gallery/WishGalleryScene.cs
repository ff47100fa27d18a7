using System;
using System.Numerics;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The wishes gallery: a row of small rooms along +x, each with its devices, a pet that asks for the room's wish
/// and what the player needs to meet it by hand. The player starts in front of the first room. Run it with
/// "--scene wish-gallery".
/// </summary>
public static class WishGalleryScene
{
    public const string Name = "wish-gallery";
    public const int SceneIndex = 60;

    private static readonly Color Sky = Color.Html("#DDE6EE");

    /// <summary>The rooms, left to right; each builds its own devices, pet and items.</summary>
    private static readonly Action<WishGalleryRoom>[] Rooms =
    [
        BathGalleryRoom.Build,
        GroomingGalleryRoom.Build,
        TrayGalleryRoom.Build,
        ColdShowerGalleryRoom.Build,
        BedGalleryRoom.Build,
        StuckGalleryRoom.Build,
        ToyGalleryRoom.Build,
        CartoonGalleryRoom.Build,
        SeesawGalleryRoom.Build,
        SkateGalleryRoom.Build,
        MassageGalleryRoom.Build,
        RaceGalleryRoom.Build,
        RapGalleryRoom.Build,
        CleanerGalleryRoom.Build,
        FightGalleryRoom.Build,
        LaserGalleryRoom.Build,
        HideAndSeekGalleryRoom.Build,
        SaunaGalleryRoom.Build,
        HighShelfGalleryRoom.Build,
    ];

    public static int RoomCount => Rooms.Length;

    public static void Build(Scene scene)
    {
        EngineHost host = EngineHost.Current!;
        // A slow window steps at most a 60th of a second a frame, so "--frames" picks the same moment on any machine.
        host.Time.MaximumDeltaTime = 1f / 60f;
        HouseLayers.Name(host.Layers);
        PetLayers.Configure(host);
        Light(host);

        float length = Rooms.Length * WishGalleryRoom.Width;
        var root = new GameObject("Wish Gallery");
        var floor = new GameObject("Floor") { Layer = HouseLayers.Floor };
        floor.Transform.SetParent(root.Transform, false);
        floor.Transform.Position = new Vector3(length * 0.5f - WishGalleryRoom.Width * 0.5f, -0.5f, 0f);
        DeviceParts.Collider(floor, Vector3.Zero, new Vector3(length + 2f, 1f, WishGalleryRoom.Depth + 4f));
        Navigation(host, length);

        FirstPersonController player = PlayerBuilder.Build(new Vector3(0f, 0f, -WishGalleryRoom.Depth * 0.5f + 0.4f), 0f, Sky);
        RTPManager.Instance.player = player.Transform;
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        FlyingIconsLayer.Build(controller);
        WishTemplates? catalog = WishesContent.BuildTemplates(root.Transform);
        WishesManager manager = WishesContent.BuildManager(controller);
        // The rooms hold every kind, also those of rooms the house keeps locked at first.
        if (catalog is not null)
            foreach (Wish template in catalog.templates)
                if (!manager.Wishes.Contains(template) && template != catalog.openDoorWish) manager.AddWish(template);
        // Each room's pets ask as the tour nears the room, not some seconds apart.
        manager.options.timeBetweenWishes = 0f;
        var builder = root.AddComponent<RoomsBuilder>();
        builder.catalog = catalog;
        builder.player = player;
    }

    /// <summary>Builds the rooms once the scene has started, when the save the pets write into is up.</summary>
    private sealed class RoomsBuilder : Behaviour
    {
        public WishTemplates? catalog;
        public FirstPersonController? player;

        private readonly Action<Wish> _oneWishEach;

        public RoomsBuilder() => _oneWishEach = OneWishEach;

        protected override void OnDestroy() => Events<WishEvents>.RemoveListener(WishEvents.OnWishDone, _oneWishEach);

        /// <summary>A room's pet asks once: drawn again from the pool, it would take another room's wish away.</summary>
        private static void OneWishEach(Wish wish)
        {
            if (wish && wish.GetComponent<Pet>() is { } pet && WishesManager.IsAnyInstanceActive) WishesManager.Instance.UnregisterCharacter(pet);
        }

        protected override void Start()
        {
            Events<WishEvents>.AddListener(WishEvents.OnWishDone, _oneWishEach);
            var rooms = new WishGalleryRoom[Rooms.Length];
            for (int i = 0; i < Rooms.Length; i++) Rooms[i](rooms[i] = new WishGalleryRoom(Transform, i, catalog));
            if (player is null) return;
            var demo = GameObject.AddComponent<PlayerDemo>();
            demo.script = d =>
            {
                var tour = new WishGalleryTour(d, player);
                foreach (WishGalleryRoom room in rooms)
                {
                    // Every room is entered, also one its pet meets by itself, so that its pet is made.
                    tour.Enter(room);
                    room.meet?.Invoke(tour);
                    tour.ClaimHearts(WishGalleryTour.SlotSeconds - 1f);
                }
            };
        }
    }

    private static void Light(EngineHost host)
    {
        RenderSettings settings = host.Rendering.Settings;
        settings.AmbientLight = new Color(0.5f, 0.48f, 0.52f);
        settings.Fog = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.1f;
        sun.Transform.Rotation = Quaternion.Euler(50f, 25f, 0f);
    }

    private static void Navigation(EngineHost host, float length)
    {
        NavMeshSystem navigation = host.GetSystem<NavMeshSystem>();
        navigation.DefineAgentType(HouseNavigation.DefaultAgent);
        navigation.DefineAgentType(HouseNavigation.CatAgent);
        float x0 = -WishGalleryRoom.Width * 0.5f + 0.2f, x1 = length - WishGalleryRoom.Width * 0.5f - 0.2f;
        float z0 = -WishGalleryRoom.Depth * 0.5f + 0.2f, z1 = WishGalleryRoom.Depth * 0.5f - 0.3f;
        var polygon = new NavPolygon([new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), new Vector3(x0, 0f, z1)]);
        var surface = new GameObject("Navigation").AddComponent<NavMeshSurface>();
        surface.Data = NavMeshBuilder.Build([polygon], HouseNavigation.CatAgentTypeId);
    }
}
