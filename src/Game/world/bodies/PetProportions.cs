using System.Numerics;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The measures of a pet skeleton in model units (the model object is then scaled): where each bone sits
/// in its rest pose, and how big the parts on it are. A kitten has a bigger head and shorter legs.
/// </summary>
public sealed record PetProportions
{
    public required float ModelScale { get; init; }
    /// <summary>From the hips to the shoulders.</summary>
    public required float BodyLength { get; init; }
    /// <summary>Half the body's width (and about half its depth).</summary>
    public required float BodyRadius { get; init; }
    public required float UpperLeg { get; init; }
    public required float LowerLeg { get; init; }
    public required float LegRadius { get; init; }
    public required float HeadRadius { get; init; }
    public required float NeckLength { get; init; }
    public required float EarSize { get; init; }
    public required float TailSegment { get; init; }
    public required float TailRadius { get; init; }

    /// <summary>Height of the hip and shoulder joints above the ground: the leg plus the paw.</summary>
    public float JointHeight => UpperLeg + LowerLeg + LegRadius;

    public static PetProportions For(SkeletonType type) => type == SkeletonType.Big ? Big : Small;

    public static readonly PetProportions Big = new()
    {
        ModelScale = 2.1f,
        BodyLength = 0.125f,
        BodyRadius = 0.05f,
        UpperLeg = 0.045f,
        LowerLeg = 0.04f,
        LegRadius = 0.0135f,
        HeadRadius = 0.041f,
        NeckLength = 0.03f,
        EarSize = 0.026f,
        TailSegment = 0.055f,
        TailRadius = 0.0095f,
    };

    public static readonly PetProportions Small = new()
    {
        ModelScale = 1f,
        BodyLength = 0.095f,
        BodyRadius = 0.05f,
        UpperLeg = 0.032f,
        LowerLeg = 0.028f,
        LegRadius = 0.0135f,
        HeadRadius = 0.052f,
        NeckLength = 0.022f,
        EarSize = 0.03f,
        TailSegment = 0.034f,
        TailRadius = 0.011f,
    };

    /// <summary>The rest offset of a bone from its parent.</summary>
    public Vector3 RestOffset(string bone) => bone switch
    {
        PetBones.Hips => new Vector3(0f, JointHeight + BodyRadius * 0.35f, -BodyLength * 0.5f),
        PetBones.Spine => new Vector3(0f, BodyRadius * 0.1f, BodyLength * 0.45f),
        PetBones.Chest => new Vector3(0f, 0f, BodyLength * 0.55f),
        PetBones.Neck => new Vector3(0f, BodyRadius * 0.6f, BodyRadius * 0.55f),
        PetBones.Head => new Vector3(0f, NeckLength, NeckLength * 0.6f),
        PetBones.Jaw => new Vector3(0f, -HeadRadius * 0.45f, HeadRadius * 0.55f),
        PetBones.Nose => new Vector3(0f, -HeadRadius * 0.12f, HeadRadius * 1.12f),
        PetBones.EarL => new Vector3(-HeadRadius * 0.55f, HeadRadius * 0.7f, -HeadRadius * 0.05f),
        PetBones.EarR => new Vector3(HeadRadius * 0.55f, HeadRadius * 0.7f, -HeadRadius * 0.05f),
        PetBones.LegFL => new Vector3(-BodyRadius * 0.55f, -BodyRadius * 0.45f, BodyRadius * 0.2f),
        PetBones.LegFR => new Vector3(BodyRadius * 0.55f, -BodyRadius * 0.45f, BodyRadius * 0.2f),
        PetBones.LegBL => new Vector3(-BodyRadius * 0.6f, -BodyRadius * 0.35f, -BodyRadius * 0.1f),
        PetBones.LegBR => new Vector3(BodyRadius * 0.6f, -BodyRadius * 0.35f, -BodyRadius * 0.1f),
        PetBones.ShinFL or PetBones.ShinFR or PetBones.ShinBL or PetBones.ShinBR => new Vector3(0f, -UpperLeg, 0f),
        PetBones.Tail1 => new Vector3(0f, BodyRadius * 0.45f, -BodyRadius * 0.85f),
        PetBones.Tail2 or PetBones.Tail3 => new Vector3(0f, 0f, -TailSegment),
        _ => Vector3.Zero,
    };
}
