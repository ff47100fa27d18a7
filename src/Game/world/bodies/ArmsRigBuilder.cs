/*
 * Assembles the arms as a bone hierarchy with primitive meshes attached, then adds what moves
 * them. Build runs in a fixed order: the bones of a side, that side's meshes, the IK targets
 * copied from the rest pose, the solvers, the hold points, and finally the clip player and
 * animator. Bone names and order come from ArmsBones, and later steps look bones up by those paths
 * or by child index, so the hierarchy and those paths must change together.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// Builds the player's arms to sit under a camera: sleeves, forearms and hands with fingers on the arm bones,
/// the arms animator, a legacy clip player, and an IK solver per arm with its goal and elbow targets.
/// </summary>
public static class ArmsRigBuilder
{
    private static readonly Color Skin = Color.Html("#F1C6A5");
    private static readonly Color Sleeve = Color.Html("#3C8C8A");
    private static readonly Color Cuff = Color.Html("#2F6F6D");

    public static ArmsBody Build(string name = "Arms")
    {
        var root = new GameObject(name);
        ArmsBody body = root.AddComponent<ArmsBody>();
        // These three serve as templates; Part gives each mesh its own copy.
        Material skin = CharacterMaterial.Create("Hands", Skin), sleeve = CharacterMaterial.Create("Sleeve", Sleeve), cuff = CharacterMaterial.Create("Cuff", Cuff);

        foreach (string[] side in new[] { ArmsBones.Right, ArmsBones.Left })
        {
            Transform parent = root.Transform;
            // Indexes follow the order in ArmsBones: 0 shoulder, 1 upper arm, 2 forearm, 3 hand, 4
            // fingers, 5 tips, 6 thumb. The code below uses these numbers directly, so reordering
            // those arrays would attach meshes to the wrong bones.
            var bones = new Transform[side.Length];
            for (int i = 0; i < side.Length; i++)
            {
                // The object takes only the last part of the path, "HandR" from
                // ".../ForearmR/HandR", so that Find can later walk the full path down the
                // hierarchy.
                Transform bone = new GameObject(side[i][(side[i].LastIndexOf('/') + 1)..]).Transform;
                // The thumb hangs off the hand, not off the finger before it.
                bone.SetParent(i == 6 ? bones[3] : parent, false);
                bone.LocalPosition = ArmsBones.RestOffset(side[i]);
                bones[i] = bone;
                parent = bone;
            }
            // Compares array references, which works because the loop runs over the same two
            // arrays. The sign mirrors X positions and sideways tilts for the left arm.
            float sign = side == ArmsBones.Right ? 1f : -1f;
            Segment(bones[1], ArmsBones.RestOffset(side[2]), 0.058f, sleeve);
            Segment(bones[2], ArmsBones.RestOffset(side[3]), 0.046f, skin);
            // The cuff sits 35% of the way from elbow to wrist, turned to the forearm's line.
            Part(bones[2], "Cuff", Primitives.Cylinder, ArmsBones.RestOffset(side[3]) * 0.35f, Quaternion.LookRotation(ArmsBones.RestOffset(side[3])) * Quaternion.Euler(90f, 0f, 0f), new Vector3(0.058f, 0.025f, 0.058f), cuff);
            Part(bones[3], "Palm", Primitives.Sphere, new Vector3(0f, 0f, 0.036f), Quaternion.Euler(0f, 0f, sign * -18f), new Vector3(0.078f, 0.03f, 0.088f), skin);
            // The four fingers hang from one finger bone and one tip bone, so they bend together.
            // They are spaced 0.019 apart around the middle, at -0.0285, -0.0095, 0.0095 and
            // 0.0285, and the two middle ones are longer.
            for (int f = 0; f < 4; f++)
            {
                float x = (f - 1.5f) * 0.019f * sign;
                float length = f is 1 or 2 ? 1f : 0.85f;
                Part(bones[4], "Finger", Primitives.Capsule, new Vector3(x, 0f, 0.016f * length), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.017f, 0.018f * length, 0.017f), skin);
                Part(bones[5], "Tip", Primitives.Capsule, new Vector3(x, 0f, 0.013f * length), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.015f, 0.014f * length, 0.015f), skin);
            }
            Part(bones[6], "Thumb", Primitives.Capsule, new Vector3(-0.006f * sign, -0.002f, 0.018f), Quaternion.LookRotation(new Vector3(-0.45f * sign, -0.1f, 1f)) * Quaternion.Euler(90f, 0f, 0f), new Vector3(0.02f, 0.022f, 0.02f), skin);
        }

        // The targets are kept outside the bone chain, so moving an arm does not drag its own goal
        // along. They must be made while the bones are still at rest, since each copies a bone's
        // current pose.
        body.Targets = new GameObject("Targets").Transform;
        body.Targets.SetParent(root.Transform, false);
        body.RightHandIK = Target(body.Targets, "RightHandIK", root.Transform.Find(ArmsBones.HandR)!);
        body.LeftHandIK = Target(body.Targets, "LeftHandIK", root.Transform.Find(ArmsBones.HandL)!);
        // The elbow target lies outwards and below the elbow, with X mirrored for the left arm, so
        // that each elbow has its own side to bend towards.
        body.RightElbowIK = Target(body.Targets, "RightElbowIK", root.Transform.Find(ArmsBones.ForearmR)!, new Vector3(0.25f, -0.2f, 0f));
        body.LeftElbowIK = Target(body.Targets, "LeftElbowIK", root.Transform.Find(ArmsBones.ForearmL)!, new Vector3(-0.25f, -0.2f, 0f));
        body.RightArmIK = Solver(root, ArmsBones.UpperArmR, body.RightHandIK, body.RightElbowIK);
        body.LeftArmIK = Solver(root, ArmsBones.UpperArmL, body.LeftHandIK, body.LeftElbowIK);

        // The hold points are children of the hands and follow them, while Pivot hangs from the
        // root and stays put when the hands move.
        body.RightHand = Point(root.Transform.Find(ArmsBones.HandR)!, "RightHold", new Vector3(0f, -0.02f, 0.06f));
        body.LeftHand = Point(root.Transform.Find(ArmsBones.HandL)!, "LeftHold", new Vector3(0f, -0.02f, 0.06f));
        body.Pivot = Point(root.Transform, "Pivot", new Vector3(0f, -0.12f, 0.5f));

        body.Clips = root.AddComponent<LegacyClipPlayer>();
        // The animator sits on the root because the bone paths used by its masks start there.
        body.Animator = root.AddComponent<Animator>();
        body.Animator.Controller = ArmsAnimator.Controller;
        body.Animator.PreparedClips = HandClipLibrary.Instance.Clips;
        return body;
    }

    private static TwoBoneIK Solver(GameObject root, string upperPath, Transform goal, Transform hint)
    {
        // Each solver gets its own object so the two arms can be switched on and off apart.
        var holder = new GameObject(goal.Name + " Solver");
        holder.Transform.SetParent(root.Transform, false);
        var solver = holder.AddComponent<TwoBoneIK>();
        Transform upper = root.Transform.Find(upperPath)!;
        solver.Upper = upper;
        // Child 0 is the next bone only because Build creates the whole chain before attaching
        // meshes. A Segment or Cuff added earlier would take that place and the solver would bend
        // a mesh instead of a joint.
        solver.Lower = upper.GetChild(0);
        solver.End = solver.Lower.GetChild(0);
        solver.Goal = goal;
        solver.Hint = hint;
        return solver;
    }

    private static Transform Target(Transform parent, string name, Transform at, Vector3 offset = default)
    {
        Transform target = new GameObject(name).Transform;
        target.SetParent(parent, false);
        // The offset is given in the parent's axes and turned into world space, so it keeps its
        // direction relative to the arms however the root is turned.
        target.Position = at.Position + parent.TransformVector(offset);
        target.Rotation = at.Rotation;
        return target;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        Transform point = new GameObject(name).Transform;
        point.SetParent(parent, false);
        point.LocalPosition = local;
        return point;
    }

    /// <summary>A capsule from a bone to the next joint.</summary>
    private static void Segment(Transform bone, Vector3 toNext, float thickness, Material material)
    {
        // Half the length goes into the Y scale because the capsule mesh is two units tall; the
        // extra fifth of the thickness makes neighbouring segments overlap at the joint. The
        // forearm is about 0.23 long and 0.046 thick, giving a Y scale of about 0.124.
        float length = toNext.Length();
        // LookRotation points Z at the next joint, and the 90 degree turn lays the capsule's
        // upright Y axis along that Z. The offset must not be zero, or there is no direction to
        // follow.
        Part(bone, "Segment", Primitives.Capsule, toNext * 0.5f, Quaternion.LookRotation(toNext) * Quaternion.Euler(90f, 0f, 0f),
            new Vector3(thickness, length * 0.5f + thickness * 0.2f, thickness * 0.92f), material);
    }

    private static void Part(Transform bone, string name, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(bone, false);
        part.Transform.SetLocalPositionAndRotation(position, rotation);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A copy for each part means recolouring one leaves the others as they were.
        renderer.Material = new Material(material);
    }
}
