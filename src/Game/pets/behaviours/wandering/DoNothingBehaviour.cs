using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>The always-valid fallback: stands, lets the pet fall to the ground, and clears a path that was walked to its end.</summary>
public sealed class DoNothingBehaviour : PetBehaviour
{
    /// <summary>Fall acceleration in metres per second squared.</summary>
    private const float FallAcceleration = 10f;

    /// <summary>The current fall speed, in metres per second.</summary>
    public float gravity;

    private readonly WaitJob _job;

    public DoNothingBehaviour() => _job = new WaitJob(this);

    public override bool IsValid(PetBehaviourCondition condition) => true;

    public override void Enter()
    {
        controller.Play(OwnAnimation);
        running = true;
        pet.Enabled = true;
    }

    public override Job Job() => _job;

    public override void OnAnimatorMoveCallback()
    {
        if (pet.IsGrounded)
        {
            gravity = 0f;
            return;
        }
        float dt = Time.DeltaTime;
        gravity += FallAcceleration * dt;
        pet.Move(new Vector3(0f, -gravity * dt, 0f));
    }

    private bool Step()
    {
        if (condition.path.Count == 0 && condition.pathIsValid) condition.pathIsValid = false;
        return true;
    }

    private sealed class WaitJob(DoNothingBehaviour owner) : Job
    {
        public override bool Advance() => owner.Step();
    }
}
