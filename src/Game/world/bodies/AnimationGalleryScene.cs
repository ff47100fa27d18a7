using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The animation gallery: two grown pets and two kittens, each in its own lane with a ledge to jump onto, the
/// lanes side by side across the view, running through every pet clip, and the first-person arms under the camera running through the hand clips.
/// </summary>
public static class AnimationGalleryScene
{
    public const string Name = "animation-gallery";

    // Home spots across the view: each pet walks away from the camera, steps left and comes back, so a lane
    // is as wide as its pet's step and a home sits half a step right of its lane's middle.
    // The calico has been rolling in something, to show the character shader's dirt.
    private static readonly (SkeletonType Skeleton, PetSkin Skin, float HomeX, float Dirt)[] Pets =
    [
        (SkeletonType.Big, PetSkins.Ginger, -1.45f, 0f),
        (SkeletonType.Big, PetSkins.Calico, -0.3f, 0.6f),
        (SkeletonType.Small, PetSkins.Siamese, 0.6f, 0f),
        (SkeletonType.Small, PetSkins.Tuxedo, 1.45f, 0f),
    ];

    private const float HomeZ = 0.3f;

    public static void Build(Scene scene)
    {
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        settings.AmbientLight = new Color(0.45f, 0.43f, 0.47f);
        settings.Fog = false;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.1f;
        sun.Transform.Rotation = Quaternion.Euler(48f, 30f, 0f);

        Block("Floor", new Vector3(0f, -0.05f, 1.5f), new Vector3(9f, 0.1f, 7f), Color.Html("#C8A27A"));
        Block("Back wall", new Vector3(0f, 1.2f, 4.2f), new Vector3(9f, 2.6f, 0.2f), Color.Html("#E9E1D3"));
        Block("Rug", new Vector3(-0.15f, 0.004f, 1.6f), new Vector3(4.4f, 0.008f, 3.4f), Color.Html("#7E9CB8"));

        var labels = new GameObject("Labels").AddComponent<GalleryLabels>();
        // Homes face +Z, away from the camera, so no pet passes in front of another.
        Quaternion facing = Quaternion.Identity;
        foreach ((SkeletonType skeleton, PetSkin skin, float homeX, float dirt) in Pets)
        {
            var home = new Vector3(homeX, 0f, HomeZ);
            var pet = new GameObject(skin.Name + " " + skeleton);
            pet.Transform.SetPositionAndRotation(home, facing);
            PetBody body = PetBodyBuilder.Build(skeleton, skin);
            body.Transform.SetParent(pet.Transform, false);
            var cycler = body.GameObject.AddComponent<GalleryPetCycler>();
            cycler.SetProgramme(GalleryProgramme.For(skeleton));
            cycler.Dirt = dirt;
            labels.Add(cycler);

            (Vector3 top, float length) = GalleryProgramme.Ledge(skeleton);
            Vector3 centre = home + facing * top;
            Block(skin.Name + " ledge", centre - new Vector3(0f, top.Y * 0.5f, 0f), new Vector3(GalleryProgramme.LedgeWidth(skeleton), top.Y, length), Color.Html("#8D6E63"));
        }

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#DDE6EE");
        camera.FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0f, 2.5f, -2.1f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 1.5f));

        ArmsBody arms = ArmsRigBuilder.Build();
        arms.Transform.SetParent(cameraObject.Transform, false);
        var ball = new GameObject("Ball").AddComponent<MeshRenderer>();
        ball.Mesh = Primitives.Sphere;
        ball.Material = new Material("Ball", Color.Html("#E53935"));
        ball.Transform.SetParent(arms.Transform, false);
        ball.Transform.LocalScale = new Vector3(0.06f);
        var armsCycler = arms.GameObject.AddComponent<GalleryArmsCycler>();
        armsCycler.Ball = ball.Transform;
        labels.Arms = armsCycler;
    }

    private static void Block(string name, Vector3 centre, Vector3 size, Color color)
    {
        var block = new GameObject(name);
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material(name, color);
    }
}
