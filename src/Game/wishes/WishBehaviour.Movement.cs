using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public abstract partial class WishBehaviour
{
    /// <summary>Closer than this, horizontally, a point counts as reached.</summary>
    private const float ReachDistance = 0.01f;

    /// <summary>A distance that grows by less than this has not grown.</summary>
    private const float GrowthTolerance = 0.001f;

    private const float TurnRate = 5f;

    /// <summary>After the distance to its point has grown this many times, a pet walking up is put on the point.</summary>
    private const int GiveUpAfterGrowths = 3;

    /// <summary>A pet held up on its way (against a bowl's rim, say) is put on its point after this many seconds.</summary>
    public const float GoToPointTimeout = 4f;

    // Made at the first walk: most needs never follow a path.
    private List<Vector3>? _followed;

    /// <summary>Follows a navigation path to <paramref name="point"/> by turning <paramref name="bone"/> toward each corner while the animation moves the pet.</summary>
    public IEnumerator FollowPath(Vector3 point, Action? onFinish = null, Transform? bone = null, bool log = false)
    {
        bone ??= pet.Transform;
        if (log)
        {
            Log.Error("Bone " + bone);
            Log.Error("Point " + point);
        }
        List<Vector3> followed = _followed ??= new List<Vector3>();
        PointOfInterest.NavMeshPath(pet.Transform.Position, point, followed, 30, log);
        while (followed.Count > 0)
        {
            Vector3 target = followed[0];
            followed.RemoveAt(0);
            float best = float.MaxValue;
            while (true)
            {
                Vector3 offset = Flat(target - bone.Position);
                float d = offset.Length();
                if (d <= ReachDistance || d > best + GrowthTolerance) break;
                TurnToward(offset);
                best = d;
                yield return null;
            }
            yield return null;
        }
        onFinish?.Invoke();
    }

    /// <summary>Turns toward <paramref name="point"/> while the animation walks the pet, then puts <paramref name="bone"/> over it.</summary>
    public IEnumerator GoToPoint(Vector3 point, Transform? bone = null, bool log = false)
    {
        bone ??= pet.Transform;
        float best = float.MaxValue, walked = 0f;
        int growths = 0;
        while (true)
        {
            Vector3 offset = Flat(point - bone.Position);
            float d = offset.Length();
            if (log) Log.Error("Move " + d + " " + best + " " + offset);
            if (growths >= GiveUpAfterGrowths || d <= ReachDistance || walked >= GoToPointTimeout) break;
            walked += Time.DeltaTime;
            if (d > best + GrowthTolerance) growths++;
            TurnToward(offset);
            best = d;
            yield return null;
        }
        Vector3 last = Flat(point - bone.Position);
        pet.Transform.Position += last;
        if (log) Log.Error("Done " + last.Length() + " " + best);
    }

    /// <summary>Turns the pet until it faces along <paramref name="forward"/>.</summary>
    public IEnumerator Look(Vector3 forward)
    {
        if (Flat(forward).Length() < 0.00001f && MathF.Abs(forward.Y) < 0.00001f) yield break;
        Quaternion goal = Quaternion.LookRotation(forward);
        Transform body = pet.Transform;
        while (AngleBetween(body.Rotation, goal) > SettledAngle)
        {
            body.Rotation = Blend(body.Rotation, goal, FrameRate.Factor(TurnRate, Time.DeltaTime));
            yield return null;
        }
    }

    private void TurnToward(Vector3 offset)
    {
        Transform body = pet.Transform;
        body.Rotation = Blend(body.Rotation, Quaternion.LookRotation(offset), FrameRate.Factor(TurnRate, Time.DeltaTime));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
