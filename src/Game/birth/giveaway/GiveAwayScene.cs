using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>
/// The give-away's pieces in the house: the guest outside the house door, the knocking sign, and the stand-in
/// door and obstacle that take the door's place while it is locked, all hidden until the stage shows them.
/// </summary>
public sealed class GiveAwayScene : Behaviour
{
    /// <summary>
    /// Remains null when no door of the house has the authored name.
    /// </summary>
    public Door? realDoor;
    public Door? fakeDoor;
    public GameObject? obstacle;
    public GameObject? knockKnockVFX;
    public GuestTakingKitten? guest;

    public static void Build(Transform house, GiveAwayLayout? layout)
    {
        // Without a layout the same steps run on an empty one, so gaps are reported by the checks
        // below instead of ending the build.
        layout ??= new GiveAwayLayout();
        var root = new GameObject("Give Away");
        root.Transform.SetParent(house, false);
        GiveAwayScene scene = root.AddComponent<GiveAwayScene>();
        ChildbirthContent.Register(root, scene, string.Empty);

        foreach (Door door in house.GameObject.GetComponentsInChildren<Door>(includeInactive: true))
            if (door.doorName == layout.RealDoor) scene.realDoor = door;
        if (scene.realDoor is null) ChildbirthContent.Error("giveAway.realDoor", $"'{layout.RealDoor}' names no door of the house; the guest knocks at none");

        if (layout.FakeDoor is { } opening)
        {
            // The builder gets a fresh layout and a fresh walkable map, so building this door
            // leaves the house's own map untouched.
            var builder = new DoorBuilder(new HouseLayout(), new HousePieces(new WalkableMap()));
            // The default name and description key are written into the layout object itself, so
            // they stay there after the build.
            if (string.IsNullOrEmpty(opening.Name)) opening.Name = "Guest door";
            if (string.IsNullOrEmpty(opening.ClosedDescrKey)) opening.ClosedDescrKey = "Doors/closed";
            scene.fakeDoor = builder.Build(root.Transform, opening, 0f, 0f);
            if (scene.fakeDoor is not null)
            {
                scene.fakeDoor.rememberState = false;
                scene.fakeDoor.GameObject.SetActive(false);
            }
        }
        else ChildbirthContent.Error("giveAway.fakeDoor", "is missing; a locked house door stays as it is");

        // Without a real door the world origin is used, and the obstacle and the sign are placed
        // around that point.
        Vector3 doorway = scene.realDoor?.Transform.Position ?? Vector3.Zero;
        scene.obstacle = new GameObject("Guest doorway obstacle") { Layer = HouseLayers.Furniture };
        scene.obstacle.Transform.SetParent(root.Transform, false);
        // Raised by 1, half of its height of 2: for a door at (5, 0, 2) the centre is (5, 1, 2)
        // and the box spans heights 0 to 2.
        scene.obstacle.Transform.Position = doorway + new Vector3(0f, 1f, 0f);
        PrimitiveParts.Box(scene.obstacle, new Vector3(0.3f, 2f, 1.1f), Vector3.Zero);
        scene.obstacle.SetActive(false);

        scene.knockKnockVFX = PrimitiveParts.Root("Knocking", root.Transform, doorway + new Vector3(0.3f, 2.2f, 0f), Quaternion.Identity, 0);
        // Three small balls in a row along z, at -0.16, 0 and 0.16, centred on the sign's own
        // position.
        for (int i = 0; i < 3; i++)
            PrimitiveParts.Part(scene.knockKnockVFX, "Knock", Primitives.Sphere, new Vector3(0f, 0f, -0.16f + 0.16f * i), Vector3.Zero, new Vector3(0.08f), "#F4D03F",
                ShaderKind.Unlit);
        scene.knockKnockVFX.SetActive(false);

        ChildbirthContent.Place(layout.Guest, "giveAway.guest", out Vector3 at, out Quaternion facing);
        scene.guest = Guest(root.Transform, at, facing);
    }

    /// <summary>
    /// Builds the visitor from primitives and hands the parts to the GuestTakingKitten component.
    /// The root carries the collider and the component, while the visible shapes sit below it.
    /// </summary>
    private static GuestTakingKitten Guest(Transform parent, Vector3 at, Quaternion facing)
    {
        GameObject root = PrimitiveParts.Root("Guest", parent, at, facing, HouseLayers.Furniture);
        // A separate child for the looks: hiding it leaves the collider and the puff, which belong
        // to the root, switched on.
        var figure = new GameObject("Figure") { Layer = root.Layer };
        figure.Transform.SetParent(root.Transform, false);
        PrimitiveParts.Part(figure, "Body", Primitives.Capsule, new Vector3(0f, 0.85f, 0f), Vector3.Zero, new Vector3(0.42f, 0.55f, 0.3f), "#5D6D7E");
        PrimitiveParts.Part(figure, "Legs", Primitives.Capsule, new Vector3(0f, 0.35f, 0f), Vector3.Zero, new Vector3(0.34f, 0.35f, 0.26f), "#2C3E50");
        PrimitiveParts.Part(figure, "Head", Primitives.Sphere, new Vector3(0f, 1.58f, 0f), Vector3.Zero, new Vector3(0.26f), "#F0C9A0");
        PrimitiveParts.Part(figure, "Hair", Primitives.Sphere, new Vector3(0f, 1.66f, -0.03f), Vector3.Zero, new Vector3(0.27f, 0.16f, 0.27f), "#6E2C00");
        // An empty pivot at shoulder height. The arm hangs 0.28 below it, so turning the pivot
        // swings the arm from the shoulder instead of spinning it about its middle. At rest its
        // centre is at 1.3 - 0.28 = 1.02, level with the other arm.
        var shoulder = new GameObject("Waving arm") { Layer = root.Layer };
        shoulder.Transform.SetParent(figure.Transform, false);
        shoulder.Transform.LocalPosition = new Vector3(0.24f, 1.3f, 0f);
        PrimitiveParts.Part(shoulder, "Arm", Primitives.Capsule, new Vector3(0f, -0.28f, 0f), Vector3.Zero, new Vector3(0.1f, 0.28f, 0.1f), "#5D6D7E");
        PrimitiveParts.Part(figure, "Other arm", Primitives.Capsule, new Vector3(-0.24f, 1.02f, 0.05f), new Vector3(-20f, 0f, 0f), new Vector3(0.1f, 0.28f, 0.1f), "#5D6D7E");

        // Child of the figure, so it moves and hides with the guest, yet it has its own switch and
        // starts hidden while the arms are empty.
        var kitten = new GameObject("Kitten in arms") { Layer = root.Layer };
        kitten.Transform.SetParent(figure.Transform, false);
        kitten.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.22f);
        MeshRenderer body = PrimitiveParts.Part(kitten, "Kitten body", Primitives.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.2f, 0.14f, 0.14f), "#E59866");
        MeshRenderer head = PrimitiveParts.Part(kitten, "Kitten head", Primitives.Sphere, new Vector3(0.1f, 0.08f, 0f), Vector3.Zero, new Vector3(0.12f), "#E59866");
        MeshRenderer ear = PrimitiveParts.Part(kitten, "Kitten ear", Primitives.Sphere, new Vector3(0.12f, 0.15f, 0.03f), Vector3.Zero, new Vector3(0.04f, 0.06f, 0.02f), "#E59866");
        kitten.SetActive(false);
        // Centred at 0.9 with a height of 1.8, so it stands on the floor at the guest's feet.
        BoxCollider solid = PrimitiveParts.Box(root, new Vector3(0.6f, 1.8f, 0.5f), new Vector3(0f, 0.9f, 0f));

        // A short puff, not a stream: each play emits for a fraction of a second.
        ParticleEmitter puff = PropEffects.Stream(root.Transform, "Puff", new Vector3(0f, 0.9f, 0f), Quaternion.Identity, 80f, 40, new ParticleRange(0.5f, 0.9f),
            new ParticleRange(0.5f, 1.2f), new ParticleRange(0.08f, 0.16f), new Color(1f, 1f, 1f, 0.8f), 90f);
        // Nothing plays when the root is activated; the puff waits for an explicit play.
        puff.PlayOnEnable = false;
        puff.Looping = false;
        puff.Duration = 0.3f;

        GuestTakingKitten guest = root.AddComponent<GuestTakingKitten>();
        guest.SetInteractableName("Guest");
        guest.kittenGuestVisual = figure;
        guest.guestCollider = solid;
        guest.waveArm = shoulder.Transform;
        guest.kitten = kitten;
        // Body and head go into one list and the ear into another, so the two groups can be
        // treated separately, for instance coloured apart.
        guest.kittenBody.Add(body);
        guest.kittenBody.Add(head);
        guest.kittenEars.Add(ear);
        guest.particle = puff;
        // Switches off the whole guest, collider included, so an unseen visitor blocks nobody.
        root.SetActive(false);
        return guest;
    }
}
