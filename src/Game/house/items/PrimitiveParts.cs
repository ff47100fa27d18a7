using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Builds the house's things from primitives: roots, coloured parts, solid parts and colliders, and the finish
/// of a takeable item (a body, its hold pose and size in the right hand, the grip the hand eases onto, a throw
/// animation).
/// </summary>
public static class PrimitiveParts
{
    /// <summary>Where the right hand holds an item up in view, in the arms' space, palm turned in towards the middle.</summary>
    private static readonly Vector3 GripPosition = new(0.15f, -0.15f, 0.33f);
    private static readonly Vector3 GripAngles = new(-10f, -20f, -80f);

    /// <summary>The root of a takeable item, on the interactable layer.</summary>
    public static GameObject Root(string name) => new(name) { Layer = PlayerLayers.Interactable };

    /// <summary>The root of a fixed thing, placed below <paramref name="parent"/>.</summary>
    public static GameObject Root(string name, Transform parent, Vector3 position, Quaternion rotation, int layer)
    {
        var root = new GameObject(name) { Layer = layer };
        root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }

    /// <summary>A coloured primitive below <paramref name="item"/>, on its layer, at a local pose.</summary>
    public static MeshRenderer Part(GameObject item, string name, Mesh mesh, Vector3 position, Vector3 angles, Vector3 scale, string color,
        ShaderKind shader = ShaderKind.Lit)
    {
        var part = new GameObject(name) { Layer = item.Layer };
        part.Transform.SetParent(item.Transform, false);
        part.Transform.SetLocalPositionAndRotation(position, Quaternion.Euler(angles));
        part.Transform.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, Color.Html(color), shader);
        return renderer;
    }

    /// <summary>A coloured box below <paramref name="owner"/> that is solid all over.</summary>
    public static MeshRenderer SolidBox(GameObject owner, string name, Vector3 center, Vector3 size, string color)
    {
        MeshRenderer box = Part(owner, name, Primitives.Cube, center, Vector3.Zero, size, color);
        Box(box.GameObject, Vector3.One, Vector3.Zero);
        return box;
    }

    /// <summary>A box collider on <paramref name="go"/>, solid unless <paramref name="trigger"/>.</summary>
    public static BoxCollider Box(GameObject go, Vector3 size, Vector3 center, bool trigger = false)
    {
        BoxCollider collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>Makes <paramref name="go"/> an item of kind <typeparamref name="T"/> that the right hand holds at the given pose and size.</summary>
    public static T Finish<T>(GameObject go, float mass, Vector3 holdPosition, Vector3 holdRotation, float sizeInHands,
        InteractiveItemType kind) where T : Item
    {
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.1f;
        body.AngularDrag = 0.6f;

        var grip = new GameObject("Right Hand Grip");
        grip.Transform.SetParent(go.Transform, false);
        grip.Transform.SetLocalPositionAndRotation(GripPosition, Quaternion.Euler(GripAngles));

        T item = go.AddComponent<T>();
        item.itemName = go.Name;
        item._interactiveItemType = kind;
        item.holdParent = Item.HoldParent.RightHand;
        item.holdPosition = holdPosition;
        item.holdRotation = holdRotation;
        item.sizeInHands = sizeInHands;
        item.rightHand = grip.Transform;
        item.throwAnim = HandAnimations.ThrowItem();
        return item;
    }
}
