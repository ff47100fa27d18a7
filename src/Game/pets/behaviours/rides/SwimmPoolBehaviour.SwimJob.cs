/*
 * Steps a swimming pet out of the pool, one phase per call of Next: true asks for another call,
 * false ends the job. Swim and Face repeat until a distance or an angle is small enough, while the
 * later phases each leave a pause in Yielded. The job reads the exit that the owner's Enter picks,
 * so Enter has to come before the first step. Both endings go through the owner's Leave, which
 * marks the swim as done.
 */
using System.Numerics;
using EffectsSystem;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

public sealed partial class SwimmPoolBehaviour
{
    /// <summary>
    /// Swims to the way out, turns to face out, jumps, lands, splashes and shakes, then leaves; one per behaviour,
    /// restarted at each landing, so a swim makes no garbage.
    /// </summary>
    private sealed class SwimJob(SwimmPoolBehaviour owner) : KeptJob
    {
        /// <summary>
        /// Names the work of the next call, not what is on screen: it already says Land while the
        /// jump's pause runs.
        /// </summary>
        private enum Phase { Start, Swim, Face, Land, Shake, Leave }

        private readonly PauseJob _pause = new();
        private Phase _phase;
        private Transform? _exit;
        /// <summary>
        /// Needs no reset in OnRestart, as Start measures it through SwimOn before Swim reads it.
        /// </summary>
        private float _distance;

        protected override KeptJob Fresh() => new SwimJob(owner);

        protected override void OnRestart()
        {
            _phase = Phase.Start;
            _exit = null;
        }

        protected override bool Next()
        {
            var pet = owner.pet;
            switch (_phase)
            {
                case Phase.Start:
                    // Null when the water gave no exit points or none of them is still alive.
                    if (owner.exitPoint is not { } exit)
                    {
                        MyDebug.LogError("[Water] No way out of the pool for " + pet.Name);
                        owner.Leave();
                        return false;
                    }
                    _exit = exit;
                    _phase = Phase.Swim;
                    return SwimOn();
                case Phase.Swim:
                    // The distance is the one measured before the last frame's turn, as the pet swims at least one frame.
                    if (_distance > ExitReach) return SwimOn();
                    _phase = Phase.Face;
                    // Goes on in the same call, so no frame passes between arriving and starting
                    // to turn.
                    goto case Phase.Face;
                case Phase.Face:
                    // Flattened, so a tilt of either body does not count. At 90 degrees the pet
                    // keeps turning; at exactly 5 it jumps.
                    if (Vector3.Angle(Flat(pet.Transform.Forward), Flat(_exit!.Forward)) > FacingTolerance)
                    {
                        owner.TurnTowards(Flat(_exit.Forward));
                        return true;
                    }
                    owner.controller.Play(owner.jumpAnim?.GetAnimation(owner.skeletonType));
                    Yielded = _pause.Restart(JumpSeconds, false);
                    _phase = Phase.Land;
                    return true;
                case Phase.Land:
                    // Undoes what Enter switched off, only after the jump's 0.75 s, so gravity
                    // does not pull on the pet during the leap.
                    pet.Enabled = true;
                    owner.applyGravity = true;
                    Yielded = _pause.Restart(LandSeconds, false);
                    _phase = Phase.Shake;
                    return true;
                case Phase.Shake:
                    Vector3 below = pet.Transform.Position;
                    // Only the height changes, which puts the splash and the wet spot on the floor
                    // directly under the pet.
                    below.Y = GameController.FloorHeight(below);
                    EffectsManager effects = EffectsManager.Instance;
                    effects.ActivateEffect(EffectType.WaterSplash, below, Quaternion.Identity);
                    effects.SpotAppear(SpotType.Water, below, Quaternion.Identity);
                    owner.controller.Play(owner.petShakingAnim?.GetAnimation(owner.skeletonType));
                    Yielded = _pause.Restart(ShakeSeconds, false);
                    _phase = Phase.Leave;
                    return true;
                case Phase.Leave:
                    // Reached after pauses of 0.75, 0.5 and 3 s, so at least 4.25 s after the jump
                    // began.
                    owner.Leave();
                    return false;
                default:
                    return false;
            }
        }

        /// <summary>One frame of swimming towards the way out.</summary>
        private bool SwimOn()
        {
            // Height is left out: an exit 3 across, 4 along and 2 up is 5 away.
            Vector3 toExit = Flat(_exit!.Position - owner.pet.Transform.Position);
            _distance = toExit.Length();
            // Only steers; the forward movement comes from root motion in the owner's
            // OnAnimatorMoveCallback.
            owner.TurnTowards(toExit);
            return true;
        }
    }
}
