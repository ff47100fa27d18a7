using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A door, drawer or lid leaf that eases toward a target pose each frame and rests once it is there: a leaf
/// that comes close enough is put on its target, and a resting leaf is left alone until it is aimed again.
/// </summary>
public abstract class MovingLeaf
{
    /// <summary>Closer than about a fifth of a degree, a turning leaf is on its target.</summary>
    private const float RestingDot = 0.999999f;

    private const float RestingDistance = 0.0001f;

    /// <summary>The local rotation the leaf moves to.</summary>
    public Quaternion targetQuat = Quaternion.Identity;

    /// <summary>The local position the leaf moves to.</summary>
    public Vector3 targetPos;

    public Transform? _pivot;

    private bool _rests;

    public Transform? Pivot => _pivot;

    protected abstract bool Turns { get; }

    protected abstract bool Slides { get; }

    /// <summary>Puts the leaf on its targets at once.</summary>
    public void Snap()
    {
        if (_pivot is null) return;
        if (Turns) _pivot.LocalRotation = targetQuat;
        if (Slides) _pivot.LocalPosition = targetPos;
        _rests = true;
    }

    /// <summary>Blends the leaf's local rotation and position toward the targets by <paramref name="factor"/>.</summary>
    public void Ease(float factor)
    {
        if (_rests || _pivot is null) return;
        bool rests = true;
        if (Turns)
        {
            Quaternion next = Quaternion.Lerp(_pivot.LocalRotation, targetQuat, factor);
            if (System.MathF.Abs(Quaternion.Dot(next, targetQuat)) >= RestingDot) next = targetQuat;
            else rests = false;
            _pivot.LocalRotation = next;
        }
        if (Slides)
        {
            Vector3 next = Vector3.Lerp(_pivot.LocalPosition, targetPos, factor);
            if (Vector3.Distance(next, targetPos) <= RestingDistance) next = targetPos;
            else rests = false;
            _pivot.LocalPosition = next;
        }
        _rests = rests;
    }

    protected void Aim(Quaternion rotation, Vector3 position)
    {
        targetQuat = rotation;
        targetPos = position;
        _rests = false;
    }
}
