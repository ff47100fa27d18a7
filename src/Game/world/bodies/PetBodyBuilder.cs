/*
 * Assembles a pet as a tree of bone objects with mesh parts hung on them, sized by the proportions
 * of its skeleton type and coloured by its skin. The static Build makes a builder for one pet, and
 * the private Build then works from the hips out to the head, ears, legs and tail. Bone places
 * each joint, and Part hangs a mesh on it and files its renderer in the PetBody lists. The PetBody
 * must therefore exist before the first part, and a bone before anything placed on it. The
 * animator comes last, once the whole tree stands.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// Builds a pet's model: bones in their rest pose for the skeleton size, primitive parts on them in the
/// coat's colours, the character material on every part, and an animator running the pet controller.
/// </summary>
public sealed class PetBodyBuilder
{
    private readonly SkeletonType _type;
    private readonly PetSkin _skin;
    private readonly PetProportions _p;
    /// <summary>
    /// Set at the start of the private Build and null until then; Part writes to its lists.
    /// </summary>
    private PetBody _body = null!;

    private PetBodyBuilder(SkeletonType type, PetSkin skin)
    {
        _type = type;
        _skin = skin;
        _p = PetProportions.For(type);
    }

    /// <summary>
    /// A model object (scaled for its size) with the <see cref="PetBody"/> on it; its animator runs
    /// <paramref name="controller"/>, or the size's shared <see cref="PetAnimator"/> controller.
    /// </summary>
    public static PetBody Build(SkeletonType type, PetSkin skin, string name = "Model", AnimatorControllerAsset? controller = null) =>
        new PetBodyBuilder(type, skin).Build(name, controller ?? PetAnimator.For(type));

    private PetBody Build(string name, AnimatorControllerAsset controller)
    {
        var model = new GameObject(name);
        model.Transform.LocalScale = new Vector3(_p.ModelScale);
        _body = model.AddComponent<PetBody>();
        _body.Skeleton = _type;
        _body.Skin = _skin;

        // Part sizes below are multiples of these radii, so one set of factors serves both body
        // sizes.
        float r = _p.BodyRadius, h = _p.HeadRadius;
        Transform hips = Bone(model.Transform, PetBones.Hips);
        Transform spine = Bone(hips, PetBones.Spine);
        Transform chest = Bone(spine, PetBones.Chest);
        Transform neck = Bone(chest, PetBones.Neck);
        Transform head = Bone(neck, PetBones.Head);
        Transform jaw = Bone(head, PetBones.Jaw);
        Transform nose = Bone(head, PetBones.Nose);

        // Coat parts lie along the body, so their texture poles face front and back where nothing shows them.
        Lying(hips, "Rump", new Vector3(0f, 0f, 0.1f * r), new Vector3(1.95f, 1.8f, 2.3f) * r);
        // The length grows with the body while width and height follow the radius; the extra r
        // makes the belly run on into the rump and chest.
        Lying(spine, "Belly", new Vector3(0f, -0.06f * r, 0f), new Vector3(1.95f * r, 1.78f * r, _p.BodyLength * 1.05f + r));
        Lying(chest, "Chest", new Vector3(0f, 0.02f * r, 0.05f * r), new Vector3(1.85f, 1.9f, 2.1f) * r);
        Part(chest, "Bib", Primitives.Sphere, new Vector3(0f, -0.25f * r, 0.55f * r), new Vector3(1.2f, 1.3f, 0.9f) * r, Plain(_skin.Belly));
        Lying(neck, "Neck", new Vector3(0f, _p.NeckLength * 0.35f, _p.NeckLength * 0.2f), new Vector3(1.15f, 1.3f, 1.25f) * r);

        Lying(head, "Skull", Vector3.Zero, new Vector3(2.1f, 1.85f, 1.9f) * h);
        // A Points coat carries its marking colour on the face, ears, paws and tail; other coats
        // take the belly colour here.
        Color face = _skin.Pattern == PetPattern.Points ? _skin.Marking : _skin.Belly;
        Part(head, "Muzzle", Primitives.Sphere, new Vector3(0f, -0.36f * h, 0.7f * h), new Vector3(1f, 0.62f, 0.62f) * h, Plain(face));
        Part(jaw, "Chin", Primitives.Sphere, new Vector3(0f, 0f, 0.12f * h), new Vector3(0.62f, 0.3f, 0.5f) * h, Plain(face));
        Part(nose, "Nose", Primitives.Sphere, Vector3.Zero, new Vector3(0.3f, 0.2f, 0.16f) * h, Plain(_skin.Nose), dirt: false);
        // The mesh is already built at head size and in the eye colour, hence the unit scale and
        // plain white material.
        _body.Eyes = Part(head, "Eyes", BodyMeshes.Eyes(h, _skin.Eyes), Vector3.Zero, Vector3.One, Plain(Color.White), dirt: false);

        Ear(Bone(head, PetBones.EarL), -1);
        Ear(Bone(head, PetBones.EarR), 1);

        // Socks win over the pattern: a Points pet with socks has white paws, one without has
        // marking-coloured paws, and other pets have fur-coloured ones.
        Color paw = _skin.Socks ? Color.White : _skin.Pattern == PetPattern.Points ? _skin.Marking : _skin.Fur;
        Leg(chest, PetBones.LegFL, PetBones.ShinFL, front: true, paw);
        Leg(chest, PetBones.LegFR, PetBones.ShinFR, front: true, paw);
        Leg(hips, PetBones.LegBL, PetBones.ShinBL, front: false, paw);
        Leg(hips, PetBones.LegBR, PetBones.ShinBR, front: false, paw);

        // Each pass hangs its bone on the one before, starting at the hips, so turning one tail
        // bone carries the rest of the tail along.
        Transform tail = hips;
        string[] tailBones = [PetBones.Tail1, PetBones.Tail2, PetBones.Tail3];
        for (int i = 0; i < tailBones.Length; i++)
        {
            tail = Bone(tail, tailBones[i]);
            // The tail tapers towards its tip: 2.2, 1.85 and 1.5 times the tail radius.
            float thickness = _p.TailRadius * (2.2f - i * 0.35f);
            Material material = _skin.Pattern == PetPattern.Points ? Plain(_skin.Marking) : Coat();
            // The capsule is turned to lie along Z and centred half a segment behind its bone; the
            // added 0.3 of the thickness lengthens it so that neighbouring segments overlap at the
            // joints.
            Part(tail, "Tail", Primitives.Capsule, new Vector3(0f, 0f, -_p.TailSegment * 0.5f), new Vector3(thickness, _p.TailSegment * 0.5f + thickness * 0.3f, thickness), material,
                Quaternion.Euler(90f, 0f, 0f));
        }

        _body.Head = head;
        _body.Nose = nose;
        _body.Animator = model.AddComponent<Animator>();
        _body.Animator.Controller = controller;
        // Pets reach their rarer clips late in a session: bind them all before the pet first animates.
        _body.Animator.PreparedClips = PetClipLibrary.For(_type).Clips;
        return _body;
    }

    /// <summary>
    /// Hangs the shin bone on the upper bone, so the whole leg swings from the top. The upper bone
    /// must be placed first, because the sign of its X position tells which side the leg is on and
    /// so which way its coat is turned; an X of zero counts as the right side.
    /// </summary>
    private void Leg(Transform parent, string upperPath, string lowerPath, bool front, Color pawColor)
    {
        float u = _p.UpperLeg, l = _p.LowerLeg, radius = _p.LegRadius, r = _p.BodyRadius;
        Transform upper = Bone(parent, upperPath);
        Transform lower = Bone(upper, lowerPath);
        // Turned so the coat's pale belly side faces in, between the legs.
        Quaternion inward = Quaternion.Euler(0f, upper.LocalPosition.X < 0f ? 90f : -90f, 0f);
        if (front) Part(upper, "Arm", Primitives.Capsule, new Vector3(0f, -u * 0.45f, 0f), new Vector3(radius * 2f, u * 0.55f, radius * 2.1f), Coat(), inward);
        // The hind leg's thigh is a broad haunch against the rump.
        else Part(upper, "Haunch", Primitives.Sphere, new Vector3(0f, -u * 0.3f, 0.05f * r), new Vector3(1.05f * r, u * 1.35f, 0.75f * r), Coat(), inward);
        Part(lower, "Shin", Primitives.Capsule, new Vector3(0f, -l * 0.5f, 0f), new Vector3(radius * 1.6f, l * 0.55f, radius * 1.6f), Coat(), inward);
        // Centred at the foot of the shin and pushed a little towards +Z, where the face also
        // points, so the paw reaches out in front of the leg.
        Part(lower, "Paw", Primitives.Sphere, new Vector3(0f, -l, radius * 0.45f), new Vector3(2.2f, 1.3f, 2.8f) * radius, Plain(pawColor));
    }

    /// <summary>
    /// The side is -1 for the left ear and 1 for the right. It flips yaw and roll but not pitch, so
    /// the ears mirror each other: the left gets 12 and 16 degrees, the right -12 and -16.
    /// </summary>
    private void Ear(Transform bone, int side)
    {
        float e = _p.EarSize;
        Quaternion tilt = Quaternion.Euler(-8f, side * -12f, side * -16f);
        Color outer = _skin.Pattern == PetPattern.Points ? _skin.Marking : _skin.Fur;
        Part(bone, "Ear", BodyMeshes.Ear, Vector3.Zero, new Vector3(e, e * 1.15f, e * 0.9f), Plain(outer), tilt, ear: true);
        // The offset is turned by the same tilt, so the inner ear stays in front of the outer one
        // however the ear leans.
        Part(bone, "InnerEar", BodyMeshes.Ear, tilt * new Vector3(0f, e * 0.08f, e * 0.12f), new Vector3(e * 0.62f, e * 0.85f, e * 0.4f), Plain(_skin.InnerEar), tilt, ear: true);
    }

    /// <summary>A coat sphere of the given size (across, up, along) turned to lie along the body.</summary>
    private void Lying(Transform bone, string name, Vector3 position, Vector3 size) =>
        Part(bone, name, Primitives.Sphere, position, new Vector3(size.X, size.Z, size.Y), Coat(), Quaternion.Euler(90f, 0f, 0f));

    /// <summary>
    /// The full path looks up the rest offset, but only its last segment names the object: "a/b"
    /// gives "b", and a path without a slash is kept whole because LastIndexOf returns -1. Nesting
    /// comes from the parent argument, not from the path.
    /// </summary>
    private Transform Bone(Transform parent, string path)
    {
        var bone = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        bone.Transform.SetParent(parent, false);
        bone.Transform.LocalPosition = _p.RestOffset(path);
        return bone.Transform;
    }

    /// <summary>
    /// Files the renderer under the ears or the body, never both, and also under the coat unless
    /// dirt is false, as it is for the eyes and nose. Without a rotation the part keeps its bone's
    /// direction.
    /// </summary>
    private MeshRenderer Part(Transform bone, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, Quaternion? rotation = null, bool ear = false, bool dirt = true)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(bone, false);
        part.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        (ear ? _body.EarRenderers : _body.BodyRenderers).Add(renderer);
        if (dirt) _body.CoatRenderers.Add(renderer);
        return renderer;
    }

    /// <summary>
    /// Starts from a white plain material and puts the skin's coat texture on it, so the coat's
    /// colours come from the texture.
    /// </summary>
    private Material Coat()
    {
        Material material = Plain(Color.White);
        material.MainTexture = SkinTextures.Coat(_skin);
        return material;
    }

    private Material Plain(Color color) => CharacterMaterial.Create(_skin.Name, color);
}
