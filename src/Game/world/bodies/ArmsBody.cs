using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The first-person arms made by <see cref="ArmsRigBuilder"/>: the animator with its hand layers, the legacy
/// clip player, the two arm IK solvers with their goal and elbow targets, and the points items are held at.
/// </summary>
public sealed class ArmsBody : Behaviour
{
    public Animator Animator { get; internal set; } = null!;

    /// <summary>The legacy player for clips played without the hand layers.</summary>
    public LegacyClipPlayer Clips { get; internal set; } = null!;

    public TwoBoneIK RightArmIK { get; internal set; } = null!;

    public TwoBoneIK LeftArmIK { get; internal set; } = null!;

    /// <summary>The home parent of the four IK targets.</summary>
    public Transform Targets { get; internal set; } = null!;

    public Transform RightHandIK { get; internal set; } = null!;

    public Transform LeftHandIK { get; internal set; } = null!;

    public Transform RightElbowIK { get; internal set; } = null!;

    public Transform LeftElbowIK { get; internal set; } = null!;

    /// <summary>Where an item held in the right hand is parented.</summary>
    public Transform RightHand { get; internal set; } = null!;

    public Transform LeftHand { get; internal set; } = null!;

    /// <summary>A point between and ahead of the hands, for items held in both.</summary>
    public Transform Pivot { get; internal set; } = null!;
}
