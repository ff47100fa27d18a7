using System;
using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;

namespace Game.Scripts;

public sealed partial class RideWishBehavour
{
    /// <summary>How far ahead of the pet it lands.</summary>
    public const float JumpLength = 1f;

    /// <summary>How far from the point ahead the floor may be found for the landing.</summary>
    public const float LandingSearch = 0.5f;

    /// <summary>A hop of a few centimetres over 0.6 s, off the cleaner's seat and down to the floor.</summary>
    public static AnimationCurve DefaultCurve() => new(new Keyframe(0f, 0f, 0f, 0.5f), new Keyframe(0.3f, 0.08f), new Keyframe(0.6f, 0f, -0.5f, 0f));

    /// <summary>The jump off: along the curve onto a floor point ahead of the pet, then the behaviour goes.</summary>
    public IEnumerator PerformJump()
    {
        if (Item is not null && Item.holder is not null)
        {
            Destroy(this);
            yield break;
        }
        Transform body = Transform;
        endPoint = Landing(body.Position, body.Forward);
        if (curve is null || curve.Length == 0)
        {
            Log.Error("[Ride] Jump failed because curve or endPoint is not set!");
            Destroy(this);
            yield break;
        }
        Vector3 start = body.Position;
        float duration = curve[curve.Length - 1].Time, elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            // The curve is authored over time, so it is read at the jump's own time, whatever its duration.
            body.Position = start + (endPoint - start) * t + Vector3.UnitY * curve.Evaluate(t * duration);
            if (condition is not null) condition.teleporting = false;
            yield return null;
        }
        body.Position = endPoint;
        MyDebug.Log("[Ride] Jump completed!");
        Destroy(this);
    }

    /// <summary>
    /// The floor point <see cref="JumpLength"/> ahead of a pet at <paramref name="from"/> facing <paramref name="forward"/>,
    /// short of any wall on the way; with no floor under the pet or ahead, the pet stays where it is.
    /// </summary>
    public static Vector3 Landing(Vector3 from, Vector3 forward)
    {
        Vector3 ahead = new(forward.X, 0f, forward.Z);
        if (ahead.LengthSquared() < 1e-8f) return from;
        Vector3 target = from + Vector3.Normalize(ahead) * JumpLength;
        NavMeshQueryFilter filter = PointOfInterest.GetNavMeshQueryFilter(PointOfInterest.CatAgentName) ?? new NavMeshQueryFilter(NavMesh.DefaultAgentTypeId);
        if (!NavMesh.SamplePosition(from, out NavMeshHit under, LandingSearch, filter)) return from;
        // A wall or an edge of the floor on the way stops the jump there rather than landing beyond it.
        if (NavMesh.Raycast(under.Position, target, out NavMeshHit blocked, filter)) return blocked.Position;
        return NavMesh.SamplePosition(target, out NavMeshHit hit, LandingSearch, filter) ? hit.Position : from;
    }
}
