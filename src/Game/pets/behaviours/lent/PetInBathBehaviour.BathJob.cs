using Qel.Behaviours;

namespace Game.Scripts;

public sealed partial class PetInBathBehaviour
{
    /// <summary>
    /// Sits while the pet is dirty, then turns, jumps out and lands; one per behaviour, restarted at each stay.
    /// Each wait runs in place, so the step after it starts in the frame the wait ends.
    /// </summary>
    private sealed class BathJob(PetInBathBehaviour owner) : KeptJob
    {
        private enum Phase { Start, Soak, Jump, Land, Leave }

        private readonly PauseJob _pause = new();
        private Phase _phase;

        protected override KeptJob Fresh() => new BathJob(owner);

        protected override void OnRestart() => _phase = Phase.Start;

        protected override bool Next()
        {
            switch (_phase)
            {
                case Phase.Start:
                    if (owner.IsDirty) owner.controller.Play(owner.sitAnim?.GetAnimation(owner.skeletonType));
                    _phase = Phase.Soak;
                    goto case Phase.Soak;
                case Phase.Soak:
                    if (owner.IsDirty) return true;
                    owner.ReadyTheLeap();
                    // Switched at once, so that no blend eats into the turn and the leap they carry by their roots.
                    if (owner.turnAnim is { } turn)
                    {
                        owner.controller.PlayInstant(turn.GetAnimation(owner.skeletonType));
                        return Wait(turn.GetDuration(owner.Skeleton, DefaultTurnSeconds), Phase.Jump);
                    }
                    goto case Phase.Jump;
                case Phase.Jump:
                    owner.controller.PlayInstant(owner.jumpAnim?.GetAnimation(owner.skeletonType));
                    return Wait(owner.jumpAnim?.GetDuration(owner.Skeleton, DefaultJumpSeconds) ?? DefaultJumpSeconds, Phase.Land);
                case Phase.Land:
                    owner.pet.Enabled = true;
                    owner.applyGravity = true;
                    return Wait(LandingSeconds, Phase.Leave);
                default:
                    return false;
            }
        }

        private bool Wait(float seconds, Phase then)
        {
            Yielded = _pause.Restart(seconds, false);
            _phase = then;
            return true;
        }
    }
}
