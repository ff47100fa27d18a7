using PetHouse.Engine.Animation;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// A one-shot behaviour: in front of a door standing open the configured way, the pet plays its animation, whose
/// "Close" event shuts the door; once the door has moved the behaviour ends and leaves the pet's candidates.
/// </summary>
public sealed class CloseDoorBehaviour : PetBehaviour
{
    public const string CloseEvent = "Close";

    public Door? door;

    /// <summary>The door state in which the behaviour is valid (1 open toward side +1, −1 toward side −1).</summary>
    public int doorState = 1;

    private readonly CloseJob _job;

    public CloseDoorBehaviour() => _job = new CloseJob(this);

    public override bool IsValid(PetBehaviourCondition condition) => door is not null && door.doorState == doorState;

    public override Job Job() => _job.Restart();

    public override void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.StringParameter == CloseEvent) door?.State(0);
    }

    /// <summary>It runs once only: leaving it takes it out of the pet's candidates.</summary>
    public override void Exit()
    {
        running = false;
        ai.RemoveBehavior(this);
    }

    /// <summary>Plays the animation once, then waits while the door still stands as it did.</summary>
    private sealed class CloseJob(CloseDoorBehaviour owner) : Job
    {
        private bool _played;

        public CloseJob Restart()
        {
            _played = false;
            return this;
        }

        public override bool Advance()
        {
            if (!_played)
            {
                owner.controller.Play(owner.OwnAnimation);
                _played = true;
            }
            return owner.door is not null && owner.door.doorState == owner.doorState;
        }
    }
}
