using System;
using System.Numerics;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Tween;

namespace Game.Scripts.Interactions;

/// <summary>
/// One fish of the aquarium: hidden until unlocked (or always shown), shown with a burst of particles, and
/// then swimming for ever round its loop of points, one leg per <see cref="moveDuration"/>.
/// </summary>
public sealed class AquariumPetVisual : Behaviour
{
    public const string FISH_OPEN = "fish_open_";

    public string fishName = string.Empty;
    public ParticleEmitter? appearParticle;
    public Transform[] movePoints = [];
    public bool _isAlwaysActive;
    public float moveDuration = 1f;
    public float rotateDuration = 0.3f;

    /// <summary>The point swum to next.</summary>
    public int moveIndex = 1;

    private MotionHandle _swim;
    private Action? _legDone;

    /// <summary>Raised each time the fish is shown.</summary>
    public event Action? onFishShown;

    public bool IsFishActive { get; private set; }

    public bool IsUnlockStatus { get; private set; }

    public string FishKey => FISH_OPEN + fishName;

    /// <summary>Unlocks and shows the fish, for good.</summary>
    public void OpenFish()
    {
        SaveHolder.SetInt(FishKey, 1);
        IsUnlockStatus = true;
        ShowFish();
    }

    public void ShowFish()
    {
        if (!IsUnlockStatus) return;
        IsFishActive = true;
        GameObject.SetActive(true);
        if (appearParticle is not null)
        {
            appearParticle.Transform.Position = Transform.Position;
            appearParticle.Play();
        }
        if (movePoints.Length > 0) ActivateMovement();
        onFishShown?.Invoke();
    }

    public void HideFish()
    {
        IsFishActive = false;
        _swim.Kill();
        GameObject.SetActive(false);
    }

    /// <summary>One leg of the loop: to the next point, turning to face it on the way; the next leg follows.</summary>
    public void ActivateMovement()
    {
        _swim.Kill();
        if (movePoints.Length == 0) return;
        if (moveIndex < 0 || moveIndex >= movePoints.Length) moveIndex = 0;
        Transform goal = movePoints[moveIndex];
        Vector3 toGoal = goal.Position - Transform.Position;
        Quaternion facing = toGoal.LengthSquared() > 1e-10f ? Quaternion.LookRotation(toGoal, Vector3.UnitY) : Transform.Rotation;
        _legDone ??= LegDone;
        _swim = Tweens.Sequence()
            .Append(Transform.MoveTo(goal.Position, moveDuration).SetEase(Ease.Linear))
            .Join(Transform.RotateTo(facing, rotateDuration).SetEase(Ease.Linear))
            .OnComplete(_legDone);
    }

    protected override void Start()
    {
        IsUnlockStatus = _isAlwaysActive || SaveHolder.GetInt(FishKey) > 0;
        if (IsUnlockStatus) ShowFish();
        else HideFish();
    }

    protected override void OnDestroy() => _swim.Kill();

    private void LegDone()
    {
        moveIndex = (moveIndex + 1) % movePoints.Length;
        ActivateMovement();
    }
}
