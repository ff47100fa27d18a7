/*
 * Drives one runner around its waypoint loop as a coroutine. Each pass asks the loop which point
 * to aim at and leaves only a level direction in targetDir; the distance covered comes from the
 * run animation's root motion, and OnAnimatorMoveCallback turns the body toward targetDir.
 * StartNow has to hand over the waypoints first, because without a point to aim at the lap ends at
 * once.
 */
using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

public sealed partial class PetRaceWishBehavour
{
    private const float TurnRate = 10f;

    private const float ShortestDirection = 0.00001f;

    /// <summary>One lap: run toward each next waypoint, jump on leaving one that says so, stop at the first one again.</summary>
    protected override IEnumerator WishJob()
    {
        applyRootMotion = true;
        applyGravity = true;
        pet.Enabled = true;
        Animation? run = OwnAnimation;
        SetAnimation(run);
        JumpParameters? jump = null;
        Transform body = pet.Transform;
        while (true)
        {
            Transform? point = null;
            Vector3 target = waypoints?.Next(body.Position, out point) ?? body.Position;
            if (point is null)
            {
                // Without a loop the lap could never end.
                Log.Warning("[Race] " + this + " has no waypoints to run; the lap ends");
                yield break;
            }
            if (!ReferenceEquals(point, nextPoint))
            {
                // Jump settings sit on the waypoint being left, so the very first aim has none to
                // read.
                if (nextPoint is not null) jump = nextPoint.GetComponent<JumpParameters>();
                // firstPoint is still null at the first aim, so aims A, B, C, A end the lap at the
                // second A, before a jump read from C could play.
                if (ReferenceEquals(point, firstPoint))
                {
                    if (!slave && SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(AudioClipID.racing_finish, false, body, 1f);
                    yield break;
                }
                firstPoint ??= point;
                if (log) Log.Error("[Race] Select next point " + target);
            }
            nextPoint = point;
            Vector3 flat = new(target.X - body.Position.X, 0f, target.Z - body.Position.Z);
            float length = flat.Length();
            // Right at the waypoint there is no usable direction; zero avoids dividing by almost
            // nothing and makes the callback keep the current facing.
            targetDir = length < ShortestDirection ? Vector3.Zero : flat / length;
            if (jump is null)
            {
                yield return null;
                continue;
            }
            SetAnimation(jump.jumpAnim?.GetAnimation(skeletonType));
            scaleXZ = jump.xzscale;
            scaleY = jump.yScale;
            pet.Enabled = false;
            yield return Wait(jump.duration);
            SetAnimation(run);
            scaleY = 1f;
            // The run goes back to the factor StartNow set, not to 1.
            scaleXZ = speed;
            pet.Enabled = true;
            jump = null;
            yield return null;
        }
    }
}
