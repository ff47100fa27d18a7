using System;
using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Pulls a two-bone limb (an arm: upper arm, forearm, hand) towards a goal after the animators have posed it:
/// the hand's position and rotation each move towards the goal by their own weight, and the elbow bends
/// towards a hint by the hint weight. Evaluated by the animation system after every animator and clip player.
/// </summary>
public sealed class TwoBoneIK : Behaviour
{
    private bool _registered;

    /// <summary>The first bone (the upper arm); it turns about its own position.</summary>
    public Transform? Upper { get; set; }

    /// <summary>The middle bone (the forearm) at the joint that bends.</summary>
    public Transform? Lower { get; set; }

    /// <summary>The end of the limb (the hand).</summary>
    public Transform? End { get; set; }

    /// <summary>Where (and how turned) the hand should be.</summary>
    public Transform? Goal { get; set; }

    /// <summary>A point the elbow bends towards.</summary>
    public Transform? Hint { get; set; }

    public float PositionWeight { get; set; }

    public float RotationWeight { get; set; }

    public float HintWeight { get; set; }

    protected override void OnEnable()
    {
        GameObject.Host.GetSystem<AnimationSystem>().Register(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        if (GameObject.Host.TryGetSystem(out AnimationSystem? system)) system!.Unregister(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _registered = false;
    }

    /// <summary>Applies the weights to the current pose once.</summary>
    public void Solve()
    {
        if (Upper is null || Lower is null || End is null || Goal is null) return;
        float positionWeight = Mathf.Clamp01(PositionWeight), rotationWeight = Mathf.Clamp01(RotationWeight);
        if (positionWeight > 0f) Reach(Vector3.Lerp(End.Position, Goal.Position, positionWeight));
        if (rotationWeight > 0f) End.Rotation = Quaternion.Slerp(End.Rotation, Goal.Rotation, rotationWeight);
    }

    private void Reach(Vector3 target)
    {
        Vector3 a = Upper!.Position, b = Lower!.Position, c = End!.Position;
        float upperLength = (b - a).Length(), lowerLength = (c - b).Length();
        if (upperLength < 1e-5f || lowerLength < 1e-5f) return;

        Vector3 toTarget = target - a;
        float reach = toTarget.Length();
        if (reach < 1e-5f) return;
        Vector3 direction = toTarget / reach;
        // Out of reach the arm points straight at the goal; too close it folds as far as it can.
        reach = Mathf.Clamp(reach, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);

        Vector3 pole = Perpendicular(b - a, direction);
        if (HintWeight > 0f && Hint is not null)
        {
            Vector3 hintPole = Perpendicular(Hint.Position - a, direction);
            if (hintPole != Vector3.Zero) pole = Vector3.Lerp(pole, hintPole, Mathf.Clamp01(HintWeight)).Normalized;
        }
        // A straight arm with no hint bends the elbow down, or sideways when it points straight up or down.
        if (pole == Vector3.Zero) pole = Perpendicular(-Vector3.UnitY, direction);
        if (pole == Vector3.Zero) pole = Perpendicular(Vector3.UnitX, direction);

        // The shoulder angle from the law of cosines puts the elbow on the pole side of the line to the goal.
        float cosShoulder = Mathf.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        float sinShoulder = MathF.Sqrt(1f - cosShoulder * cosShoulder);
        Vector3 elbow = a + direction * (upperLength * cosShoulder) + pole * (upperLength * sinShoulder);

        Upper.Rotation = Quaternion.FromToRotation(b - a, elbow - a) * Upper.Rotation;
        Vector3 hand = End.Position;
        Vector3 elbowNow = Lower.Position;
        Lower.Rotation = Quaternion.FromToRotation(hand - elbowNow, a + direction * reach - elbowNow) * Lower.Rotation;
    }

    /// <summary>The unit part of <paramref name="v"/> across <paramref name="axis"/>, or zero when it has none.</summary>
    private static Vector3 Perpendicular(Vector3 v, Vector3 axis) => (v - axis * Vector3.Dot(v, axis)).Normalized;
}
