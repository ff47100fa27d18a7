namespace Game.Scripts;

/// <summary>A bare animation state: plays its animation when entered; never valid, so the selector never picks it.</summary>
public sealed class PetStandBehaviour : PetBehaviour
{
    public override void Enter()
    {
        controller.Play(OwnAnimation);
        running = true;
    }
}
