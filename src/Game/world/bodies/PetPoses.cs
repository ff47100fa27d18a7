using System.Numerics;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The key poses the pet clips pass through, for one skeleton's proportions. Angles are degrees; a positive
/// pitch swings a leg back, lifts the tail and tips the body's front down.
/// </summary>
public sealed class PetPoses
{
    public PetPoses(PetProportions p)
    {
        float r = p.BodyRadius, j = p.JointHeight;
        // How far the hips drop for the rump to rest on the floor.
        Vector3 hipsOnFloor = new(0f, 0.95f * r - (j + 0.35f * r), -0.15f * r);

        Stand = new BodyPose()
            .Rot(PetBones.Hips, 0f).Rot(PetBones.Spine, 0f).Rot(PetBones.Chest, 0f)
            .Rot(PetBones.Neck, -8f).Rot(PetBones.Head, 8f).Rot(PetBones.Jaw, 0f)
            .Rot(PetBones.LegFL, 0f).Rot(PetBones.ShinFL, 0f).Rot(PetBones.LegFR, 0f).Rot(PetBones.ShinFR, 0f)
            .Rot(PetBones.LegBL, 0f).Rot(PetBones.ShinBL, 0f).Rot(PetBones.LegBR, 0f).Rot(PetBones.ShinBR, 0f)
            .Rot(PetBones.Tail1, 35f).Rot(PetBones.Tail2, 12f).Rot(PetBones.Tail3, -10f)
            .Rot(PetBones.EarL, 0f).Rot(PetBones.EarR, 0f)
            .Move(PetBones.Hips, Vector3.Zero);

        Sit = Stand.Copy()
            .Move(PetBones.Hips, hipsOnFloor)
            .Rot(PetBones.Hips, -42f).Rot(PetBones.Spine, -6f)
            .Rot(PetBones.Neck, 12f).Rot(PetBones.Head, 32f)
            .Rot(PetBones.LegFL, 48f).Rot(PetBones.LegFR, 48f)
            .Rot(PetBones.LegBL, -40f).Rot(PetBones.ShinBL, 105f).Rot(PetBones.LegBR, -40f).Rot(PetBones.ShinBR, 105f)
            .Rot(PetBones.Tail1, 30f, 55f).Rot(PetBones.Tail2, -5f, 40f).Rot(PetBones.Tail3, 0f, 35f);

        Lie = Stand.Copy()
            .Move(PetBones.Hips, hipsOnFloor with { Z = 0f })
            .Rot(PetBones.Neck, -2f).Rot(PetBones.Head, 4f)
            .Rot(PetBones.LegFL, -78f).Rot(PetBones.ShinFL, -10f).Rot(PetBones.LegFR, -78f).Rot(PetBones.ShinFR, -10f)
            .Rot(PetBones.LegBL, -70f, 0f, -10f).Rot(PetBones.ShinBL, 140f).Rot(PetBones.LegBR, -70f, 0f, 10f).Rot(PetBones.ShinBR, 140f)
            .Rot(PetBones.Tail1, -5f, 50f).Rot(PetBones.Tail2, 0f, 35f).Rot(PetBones.Tail3, 0f, 30f);

        Curled = Lie.Copy()
            .Rot(PetBones.Hips, 0f, 0f, 8f).Rot(PetBones.Spine, 0f, 22f).Rot(PetBones.Chest, 0f, 24f)
            .Rot(PetBones.Neck, 22f, 32f).Rot(PetBones.Head, 18f, 20f, -14f)
            .Rot(PetBones.EarL, -14f).Rot(PetBones.EarR, -14f)
            .Rot(PetBones.Tail1, -8f, 75f).Rot(PetBones.Tail2, 0f, 55f).Rot(PetBones.Tail3, 0f, 45f);

        Crouch = Stand.Copy()
            .Move(PetBones.Hips, new Vector3(0f, -0.3f * j, 0f))
            .Rot(PetBones.Hips, 4f).Rot(PetBones.Neck, -14f).Rot(PetBones.Head, 16f)
            .Rot(PetBones.LegFL, 30f).Rot(PetBones.ShinFL, -55f).Rot(PetBones.LegFR, 30f).Rot(PetBones.ShinFR, -55f)
            .Rot(PetBones.LegBL, -42f).Rot(PetBones.ShinBL, 80f).Rot(PetBones.LegBR, -42f).Rot(PetBones.ShinBR, 80f)
            .Rot(PetBones.Tail1, 10f).Rot(PetBones.Tail2, 5f).Rot(PetBones.Tail3, 0f)
            .Rot(PetBones.EarL, 10f).Rot(PetBones.EarR, 10f);

        Leap = Stand.Copy()
            .Rot(PetBones.Hips, -10f).Rot(PetBones.Spine, -4f).Rot(PetBones.Neck, 0f).Rot(PetBones.Head, 6f)
            .Rot(PetBones.LegFL, -62f).Rot(PetBones.ShinFL, -10f).Rot(PetBones.LegFR, -56f).Rot(PetBones.ShinFR, -14f)
            .Rot(PetBones.LegBL, 58f).Rot(PetBones.ShinBL, 18f).Rot(PetBones.LegBR, 52f).Rot(PetBones.ShinBR, 22f)
            .Rot(PetBones.Tail1, 5f).Rot(PetBones.Tail2, -5f).Rot(PetBones.Tail3, -5f)
            .Rot(PetBones.EarL, 18f).Rot(PetBones.EarR, 18f);

        // Head down with the body tipped forward; the forelegs fold at the elbows to keep the paws down.
        Reach = Stand.Copy()
            .Rot(PetBones.Hips, 10f).Rot(PetBones.Neck, 28f).Rot(PetBones.Head, 22f)
            .Rot(PetBones.LegFL, 40f).Rot(PetBones.ShinFL, -80f).Rot(PetBones.LegFR, 40f).Rot(PetBones.ShinFR, -80f)
            .Rot(PetBones.LegBL, -10f).Rot(PetBones.LegBR, -10f);

        Dangle = Stand.Copy()
            .Rot(PetBones.Hips, 18f).Rot(PetBones.Spine, 8f).Rot(PetBones.Chest, -16f)
            .Rot(PetBones.Neck, -18f).Rot(PetBones.Head, 12f)
            .Rot(PetBones.LegFL, -20f).Rot(PetBones.ShinFL, -18f).Rot(PetBones.LegFR, -24f).Rot(PetBones.ShinFR, -14f)
            .Rot(PetBones.LegBL, 12f).Rot(PetBones.ShinBL, 10f).Rot(PetBones.LegBR, 16f).Rot(PetBones.ShinBR, 8f)
            .Rot(PetBones.Tail1, -40f).Rot(PetBones.Tail2, -15f).Rot(PetBones.Tail3, -10f);

        // The back bows up between level hips and shoulders, legs straight under them.
        Arched = Stand.Copy()
            .Rot(PetBones.Hips, -28f).Rot(PetBones.Spine, 52f).Rot(PetBones.Chest, -24f)
            .Rot(PetBones.Neck, -14f).Rot(PetBones.Head, 12f).Rot(PetBones.Jaw, 22f)
            .Rot(PetBones.LegBL, 28f).Rot(PetBones.LegBR, 28f)
            .Rot(PetBones.Tail1, 90f).Rot(PetBones.Tail2, 20f).Rot(PetBones.Tail3, 10f)
            .Rot(PetBones.EarL, 45f, 0f, -40f).Rot(PetBones.EarR, 45f, 0f, 40f);

        Belly = Lie.Copy()
            .Rot(PetBones.Hips, 0f, 0f, 95f).Rot(PetBones.Spine, 0f, 0f, 15f).Rot(PetBones.Chest, 0f, 0f, -10f)
            .Rot(PetBones.Neck, -10f, -20f).Rot(PetBones.Head, 10f, -30f, -30f)
            .Rot(PetBones.LegFL, -40f, 0f, -30f).Rot(PetBones.ShinFL, -60f).Rot(PetBones.LegFR, -40f, 0f, 30f).Rot(PetBones.ShinFR, -60f)
            .Rot(PetBones.LegBL, -30f, 0f, -20f).Rot(PetBones.ShinBL, 60f).Rot(PetBones.LegBR, -30f, 0f, 20f).Rot(PetBones.ShinBR, 60f)
            .Rot(PetBones.Tail1, 0f, 20f).Rot(PetBones.Tail2, 0f, 20f).Rot(PetBones.Tail3, 0f, 20f)
            .Move(PetBones.Hips, hipsOnFloor with { Y = hipsOnFloor.Y + 0.05f * r, Z = 0f });
    }

    public BodyPose Stand { get; }
    public BodyPose Sit { get; }
    /// <summary>Lying on the belly, forepaws out, head up.</summary>
    public BodyPose Lie { get; }
    /// <summary>Lying curled up, head down on the tail.</summary>
    public BodyPose Curled { get; }
    /// <summary>Gathered for a jump.</summary>
    public BodyPose Crouch { get; }
    /// <summary>Stretched out in the air.</summary>
    public BodyPose Leap { get; }
    /// <summary>Leaning forward and down (to a bowl, a door handle).</summary>
    public BodyPose Reach { get; }
    /// <summary>Hanging in the hands, legs loose.</summary>
    public BodyPose Dangle { get; }
    /// <summary>Back up, fur on end, mouth open: the hiss.</summary>
    public BodyPose Arched { get; }
    /// <summary>Rolled on its side and back, paws up.</summary>
    public BodyPose Belly { get; }
}
