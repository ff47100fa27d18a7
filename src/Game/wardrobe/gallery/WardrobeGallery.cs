/*
 * Builds a display scene in two steps: Build sets the light and adds a Director, whose Start lays
 * out pets, steps and camera. For the items of each chosen slot the Director calls Dress on a
 * small and then a big skeleton, and registers one column per item with Labels. Labels projects
 * those spots to the screen in LateUpdate and draws the icons there. One row counter runs through
 * both slots and drives height, depth, skin and step colour.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// The wardrobe gallery: every hat and collar of the table on a grown pet and on a kitten, in rows facing the
/// camera, each column under its item's icon. <c>--camera hats</c> or <c>--camera collars</c> shows one slot up close.
/// </summary>
public static class WardrobeGallery
{
    public const string SceneName = "wardrobe-gallery";

    /// <summary>Viewpoints of this gallery alone: one slot's rows instead of both.</summary>
    public const string HatsView = "hats", CollarsView = "collars";
    private const float Spacing = 0.5f;

    public static void Build(Scene scene, GameOptions options)
    {
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        settings.AmbientLight = new Color(0.5f, 0.48f, 0.52f);
        settings.Fog = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.9f);
        sun.Intensity = 1.05f;
        sun.Transform.Rotation = Quaternion.Euler(40f, 160f, 0f);

        // The Director reads the options in Start, so they must be assigned before that runs.
        new GameObject("Wardrobe gallery").AddComponent<Director>().options = options;
    }

    /// <summary>
    /// Makes a pet that wears the given item directly, without changing the wardrobe's stored
    /// statuses or choices.
    /// </summary>
    private static void Dress(SkeletonType skeleton, PetSkin skin, WardrobeItem item, Vector3 spot)
    {
        var root = new GameObject(item.Id + " " + skeleton);
        root.Transform.SetPositionAndRotation(spot, Quaternion.Euler(0f, 180f, 0f));
        PetBody body = PetBodyBuilder.Build(skeleton, skin);
        body.Transform.SetParent(root.Transform, false);
        var pet = root.AddComponent<Pet>();
        pet.body = body;
        pet.SkeletonType = skeleton;
        // Set before the item goes on, because the mesh type selects the item's own offset and
        // whether its hat leaves the ears visible.
        pet.MeshType = skeleton == SkeletonType.Big ? MeshType.RavuzodeBig : MeshType.RavuzodeSmall;
        WardrobePetVisual visual = WardrobeRig.Equip(root, body);
        pet.wardrobePetVisual = visual;
        // SetPet has to come first: SetWardrobeItem returns at once while no pet is bound, and the
        // ears it switches are taken from the pet's body here.
        visual.SetPet(pet);
        visual.SetWardrobeItem(item);
    }

    private static void Block(Vector3 centre, Vector3 size, string color)
    {
        var block = new GameObject("Step");
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material(color, Color.Html(color));
    }

    /// <summary>Lays the rows out once the game's services are up: the wardrobe reads its statuses from the save.</summary>
    private sealed class Director : Behaviour
    {
        public GameOptions options = new();

        protected override void Start()
        {
            var slots = new List<WardrobeItemType>();
            // Each test excludes only the other slot's view, so "hats" gives hats alone, while no
            // viewpoint or an unrelated one gives both slots.
            if (options.CameraViewpoint != CollarsView) slots.Add(WardrobeItemType.Hat);
            if (options.CameraViewpoint != HatsView) slots.Add(WardrobeItemType.Collar);
            var labels = new GameObject("Labels").AddComponent<Labels>();
            float row = 0f;
            foreach (WardrobeItemType slot in slots)
            {
                List<WardrobeItem> items = WardrobeManager.Instance.GetItemsByType(slot);
                foreach (SkeletonType skeleton in (SkeletonType[])[SkeletonType.Small, SkeletonType.Big])
                {
                    for (int i = 0; i < items.Count; i++)
                    {
                        // Centres the columns on x = 0: five items stand at -1, -0.5, 0, 0.5 and
                        // 1. Each further row is 0.22 higher and 0.55 deeper, so it shows above
                        // the one in front.
                        var spot = new Vector3((i - (items.Count - 1) * 0.5f) * Spacing, row * 0.22f, row * 0.55f);
                        // Adding the row shifts the skins by one, so an item's two pets differ
                        // when there is more than one skin; the remainder wraps round the list.
                        Dress(skeleton, PetSkins.All[(i + (int)row) % PetSkins.All.Length], items[i], spot);
                        // Both skeleton rows share their columns, so only the small one adds
                        // labels. Hats go at the top of the screen and collars near the bottom,
                        // which keeps the strips apart when both slots show.
                        if (skeleton == SkeletonType.Small) labels.Add(items[i], spot, slot == WardrobeItemType.Hat ? 8f : Screen.Height - 100f);
                    }
                    // The centre lies half the step's 0.1 height below the row, which puts its top
                    // level with the pets' feet.
                    Block(new Vector3(0f, row * 0.22f - 0.05f, row * 0.55f), new Vector3(items.Count * Spacing + 0.4f, 0.1f, 0.55f), row % 2 == 0 ? "#C8A27A" : "#B89268");
                    // Not reset between slots: with both shown, hats take rows 0 and 1 and collars
                    // 2 and 3.
                    row++;
                }
            }

            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.BackgroundColor = Color.Html("#DDE6EE");
            bool close = slots.Count == 1;
            camera.FieldOfView = close ? 40f : 46f;
            // The middle row's index, counted from zero: four rows give 1.5, so the camera looks
            // at height 0.45 and depth 0.825.
            float middle = (row - 1f) * 0.5f;
            camera.Transform.Position = close ? new Vector3(0f, 0.85f, -2.9f) : new Vector3(0f, 1.3f, -3.2f);
            camera.Transform.LookAt(new Vector3(0f, middle * 0.22f + 0.12f, middle * 0.55f));
        }
    }

    /// <summary>Each item's icon and id in a strip over (hats) or under (collars) its column.</summary>
    private sealed class Labels : Behaviour
    {
        private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
        private readonly List<(WardrobeItem Item, string Name, Vector3 Spot, float Top)> _columns = new();

        /// <summary>
        /// Drops the id's prefix up to the first underscore, so "hat_cowboy" shows as "cowboy";
        /// without an underscore IndexOf gives -1 and the whole id stays.
        /// </summary>
        public void Add(WardrobeItem item, Vector3 spot, float top) => _columns.Add((item, item.Id[(item.Id.IndexOf('_') + 1)..], spot, top));

        protected override void LateUpdate()
        {
            if (Camera.Main is not { } camera) return;
            OverlayDrawList overlay = GameObject.Host.Rendering.Overlay;
            foreach ((WardrobeItem item, string name, Vector3 spot, float top) in _columns)
            {
                Vector3 screen = camera.WorldToScreenPoint(spot);
                // A spot that is not in front of the camera has no usable screen position.
                if (screen.Z <= 0f) continue;
                // Half of the 64-wide icon, to centre it on the column; the shade adds 4 on each
                // side, hence its width of 72.
                float x = screen.X - 32f, y = top;
                overlay.RoundedRect(new Rect(x - 4f, y - 4f, 72f, 92f), 8f, Shade);
                if (item.ItemIcon is { } icon) overlay.Texture(icon, new Rect(x, y, 64f, 64f), Color.White);
                overlay.Text(name, new Vector2(x, y + 66f), 14f, Color.White);
            }
        }
    }
}
