using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// Answers a teleport request: fades the pet out of sight, puts it back where it was spawned, fades it in
/// again and leaves it ready to choose (or walk back to) its point. The pet cannot be taken meanwhile.
/// </summary>
public sealed class PetTeleportBehaviour : PetBehaviour
{
    public const float DisappearSeconds = 0.9f;
    public const float AppearSeconds = 1.2f;

    /// <summary>Offset of the teleport flash from the behaviour's object.</summary>
    public Vector3 vfxOffset;

    /// <summary>The pet's rotation when the teleport began.</summary>
    public Quaternion targetRot = Quaternion.Identity;

    public Pet? thePet;

    /// <summary>After the teleport, rebuild the path to the current point of interest.</summary>
    public bool CanSearchPathToPoi { get; set; } = true;

    public override bool IsValid(PetBehaviourCondition condition) => condition.teleporting;

    public override void Enter()
    {
        running = true;
        targetRot = pet.Transform.Rotation;
        controller.Play(OwnAnimation);
        thePet = ai.GetComponent<Pet>();
        if (ai.pet.petItem is { } item) item.busy = true;
        ai.CorrectFinishOnTeleport();
    }

    public override void Exit()
    {
        if (ai.pet.petItem is { } item) item.busy = false;
        running = false;
    }

    private readonly TeleportJob _job;

    public PetTeleportBehaviour() => _job = new TeleportJob(this);

    public override Job Job() => _job.Restart();

    private void FadeOut()
    {
        thePet?.PetFXController?.PlayTeleportEffect(AppearSeconds, DisappearSeconds);
        PetNeighbours.Effects.ActivateTeleportVfx(Transform.Position + vfxOffset, Quaternion.Identity);
    }

    private void WarpHome()
    {
        if (thePet is not null) PetsManager.Instance.Warp(thePet, pet.Transform.Position);
    }

    private void Finish()
    {
        PetBehaviourCondition record = condition;
        record.teleporting = false;
        record.path.Clear();
        record.pathIsValid = false;
        record.idleTimer = 0f;
        if (CanSearchPathToPoi) record.RecalculatePath();
        running = false;
    }

    /// <summary>Fade out, wait, warp, wait, finish: one instance per behaviour, restarted at each entry.</summary>
    private sealed class TeleportJob(PetTeleportBehaviour owner) : Job
    {
        private readonly PauseJob _pause = new();
        private int _step;

        public TeleportJob Restart()
        {
            _step = 0;
            Yielded = null;
            return this;
        }

        public override bool Advance()
        {
            switch (_step++)
            {
                case 0:
                    owner.FadeOut();
                    Yielded = _pause.Restart(DisappearSeconds, false);
                    return true;
                case 1:
                    owner.WarpHome();
                    Yielded = _pause.Restart(AppearSeconds, false);
                    return true;
                default:
                    Yielded = null;
                    owner.Finish();
                    return false;
            }
        }
    }
}
