using System.Collections;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

public abstract partial class WishBehaviour
{
    /// <summary>
    /// Settle, wait for the activation lock, wait for the need, then the reward or the angry animation, and done;
    /// one per behaviour, restarted at each run. Nested steps run in place, so each starts in the frame in which
    /// the one before it ended.
    /// </summary>
    private sealed class SequenceJob(WishBehaviour owner) : KeptJob
    {
        private enum Phase { Start, Prepare, Activate, Wait, End }

        private Phase _phase;
        private IEnumerator? _step;

        protected override KeptJob Fresh() => new SequenceJob(owner);

        protected override void OnRestart()
        {
            _phase = Phase.Start;
            _step = null;
        }

        protected override bool Next()
        {
            switch (_phase)
            {
                case Phase.Start:
                    _step = owner.PrepareAtPoint();
                    _phase = Phase.Prepare;
                    goto case Phase.Prepare;
                case Phase.Prepare:
                    if (StepOn()) return true;
                    _phase = Phase.Activate;
                    goto case Phase.Activate;
                case Phase.Activate:
                    if (!owner.CanActivate)
                    {
                        if (owner.log) Log.Error("Cannot activate. Wait.");
                        Yielded = owner.KeptPause.Restart(Rng.Range(0f, 1f), false);
                        return true;
                    }
                    _step = owner.WaitAtPoint();
                    _phase = Phase.Wait;
                    goto case Phase.Wait;
                case Phase.Wait:
                    if (StepOn()) return true;
                    // Broken off or finished while waiting (picked up, called off): nothing more is played.
                    if (!owner.running || owner.State == WishBehaviourState.Done) return false;
                    _step = owner.State == WishBehaviourState.Satisfied ? owner.WishJob() : owner.WishFailedJob();
                    _phase = Phase.End;
                    goto case Phase.End;
                case Phase.End:
                    if (StepOn()) return true;
                    owner.Done();
                    return false;
                default:
                    return false;
            }
        }

        private bool StepOn()
        {
            if (!_step!.MoveNext()) return false;
            Yielded = Nested(_step.Current);
            return true;
        }
    }

    /// <summary>Steps a behaviour keeps and restarts at each run, so that a run makes no new iterator.</summary>
    private abstract class KeptSteps : IEnumerator
    {
        protected int Step;

        public object? Current { get; protected set; }

        public IEnumerator Restart()
        {
            Step = 0;
            Current = null;
            OnRestart();
            return this;
        }

        public abstract bool MoveNext();

        public void Reset() => Restart();

        protected virtual void OnRestart() { }
    }

    /// <summary>The base's settling onto the place, one step a frame; one per behaviour, restarted at each run.</summary>
    private sealed class SettleSteps(WishBehaviour owner) : KeptSteps
    {
        private Transform? _body;

        public override bool MoveNext()
        {
            _body ??= owner.pet.Transform;
            return owner.SettleStep(_body);
        }

        protected override void OnRestart() => _body = null;
    }

    /// <summary>Waits one frame, then ends.</summary>
    private sealed class OneFrame : KeptSteps
    {
        public override bool MoveNext() => Step++ == 0;
    }

    /// <summary>The base's reward steps: the capsule off, the pet's own animation until shortly before its clip ends.</summary>
    private sealed class RewardSteps(WishBehaviour owner) : KeptSteps
    {
        private int _before;

        public override bool MoveNext()
        {
            Current = null;
            switch (Step)
            {
                case 0:
                    if (owner.pet is not null) owner.pet.Enabled = false;
                    if (owner.OwnAnimation is not { } reward || owner.controller is null)
                    {
                        Step = 2;
                        return false;
                    }
                    _before = owner.controller.currentStateInd;
                    owner.controller.Play(reward);
                    Step = 1;
                    goto case 1;
                case 1:
                    if (owner.controller.currentStateInd == _before || owner.controller.IsInTransition()) return true;
                    owner.applyRootMotion = true;
                    Current = owner.KeptPause.Restart(owner.anim!.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)owner.skeletonType, 0f) - RewardLeadOut, false);
                    Step = 2;
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>The base's angry steps: the angry animation, three seconds, and one frame more.</summary>
    private sealed class AngrySteps(WishBehaviour owner) : KeptSteps
    {
        public override bool MoveNext()
        {
            Current = null;
            switch (Step)
            {
                case 0:
                    if (owner.angryAnimation?.GetAnimation(owner.skeletonType) is { } angry && owner.controller is not null) owner.controller.Play(angry);
                    Current = owner.KeptPause.Restart(AngrySeconds, false);
                    Step = 1;
                    return true;
                case 1:
                    Step = 2;
                    return true;
                default:
                    return false;
            }
        }
    }
}
