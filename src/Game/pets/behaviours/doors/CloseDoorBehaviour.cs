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

    private readonly PlayThenStepJob _job;

    /// <summary>Its job plays the animation once, then waits while the door still stands as it did.</summary>
    public CloseDoorBehaviour() => _job = new PlayThenStepJob(PlayOwnAnimation, DoorStandsAsItDid);

    public override bool IsValid(PetBehaviourCondition condition) => DoorStandsAsItDid();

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

    private void PlayOwnAnimation() => controller.Play(OwnAnimation);

    private bool DoorStandsAsItDid() => door is not null && door.doorState == doorState;
}
