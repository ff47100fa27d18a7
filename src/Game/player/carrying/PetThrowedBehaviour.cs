using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Qel.Audio;
using Qel.Behaviours;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The pet's conduct once thrown or put down: a start animation, a flight along the throw under gravity, a
/// landing animation once it has been on the ground a moment, and back to the ordinary cycle. A put-down
/// only plays the put animation.
/// </summary>
public sealed class PetThrowedBehaviour : PetBehaviour
{
    public const string StartThrowEvent = "StartThrow";
    public const string DownPosEvent = "DownPos";
    public const string ThrowEvent = "Throw";

    private const float Gravity = 9.81f;
    private const float StartUpSpeed = 3f;
    private const float StartSpeed = 5f;
    private const float GroundBraking = 10f;
    private const float Uprighting = 10f;

    public bool isUseOldThrowedAnimation = true;
    public float speedK = 1f;
    public AnimationsContainer? oldAnim;
    public AnimationsContainer? oldAnim2;
    public AnimationsContainer? anim2;
    public AnimationsContainer? putAnim;
    public AnimationsContainer? preparePos;
    public Transform? petPos1;
    public Transform? petPos2;
    public Transform? petPos3;
    public float gravity;
    public bool fly;
    public bool setPos;
    public float vel;
    public Vector3 dir;
    public float timer;
    public Item? petItem;
    public Vector3 petPos;
    public Quaternion petRot = Quaternion.Identity;
    public float delayMax = 0.1f;
    public float delay = 0.1f;

    private readonly FlightJob _flight;
    private readonly Action<AnimationEvent> _hear;

    // The item's events are heard from Enter to Exit through one subscription kept for the pet's life, as
    // subscribing at each throw would build a new combined delegate each time.
    private Item? _heard;
    private bool _hearing;

    public PetThrowedBehaviour()
    {
        _flight = new FlightJob(this);
        _hear = Hear;
    }

    public AnimationsContainer? StartAnimation => isUseOldThrowedAnimation ? oldAnim : anim;

    public AnimationsContainer? SecondAnimation => isUseOldThrowedAnimation ? oldAnim2 : anim2;

    public AnimationsContainer? PutAnimation => putAnim;

    public override void Init(PetAI ai)
    {
        base.Init(ai);
        petItem ??= ai.GetComponent<Item>();
    }

    public override bool IsValid(PetBehaviourCondition condition) => condition.throwDirection.HasValue || running;

    public override void Enter()
    {
        Listen();
        Vector3 thrown = condition.throwDirection ?? Vector3.Zero;
        dir = new Vector3(thrown.X, 0f, thrown.Z);
        AnimationsContainer? animation;
        if (dir.Length() < 0.001f)
        {
            gravity = vel = 0f;
            dir = Vector3.Zero;
            fly = setPos = false;
            timer = isUseOldThrowedAnimation ? 0.75f : 0.5f;
            animation = PutAnimation;
        }
        else
        {
            dir = Vector3.Normalize(dir);
            if (!isUseOldThrowedAnimation) pet.Transform.Rotation = Quaternion.LookRotation(dir, Vector3.UnitY);
            gravity = StartUpSpeed;
            vel = StartSpeed;
            fly = setPos = true;
            timer = isUseOldThrowedAnimation ? 0.5f : 0.25f;
            animation = StartAnimation;
        }
        controller.Play(animation?.GetAnimation(skeletonType));
        condition.idleTimer = 0f;
        condition.throwDirection = null;
        running = true;
        delay = delayMax;
    }

    public override void Exit()
    {
        running = false;
        _hearing = false;
    }

    public override Job Job() => _flight.Restart();

    public override void OnAnimatorMoveCallback()
    {
        float dt = Time.DeltaTime;
        Vector3 step = Model.RootPosition - pet.Transform.Position;
        bool grounded = pet.IsGrounded;
        if (pet.Enabled && !grounded)
        {
            gravity -= Gravity * dt;
            step.Y += gravity * dt;
        }
        if (grounded)
        {
            vel = vel > 0f ? MathF.Max(0f, vel - GroundBraking * dt) : 0f;
            gravity = 0f;
        }
        step += dir * vel * speedK * dt;
        // Only the first step after a throw is put directly: the pet leaves the hands through whatever is near them.
        if (setPos)
        {
            pet.Transform.Position += step;
            setPos = false;
        }
        else pet.Move(step);

        Quaternion root = Model.RootRotation;
        Quaternion upright = Quaternion.Euler(0f, root.EulerAngles.Y, 0f);
        pet.Transform.Rotation = Quaternion.Lerp(root, upright, Math.Clamp(Uprighting * dt, 0f, 1f));
    }

    /// <summary>The hands' throw animation, relayed through the pet's item while this behaviour runs.</summary>
    public void ThrowAnimationEvent(AnimationEvent animationEvent)
    {
        string name = animationEvent.StringParameter;
        if (name == ThrowEvent)
        {
            pet.Transform.SetParent(null, true);
            pet.Transform.SetPositionAndRotation(petPos, petRot);
            return;
        }
        if (petItem?.holder is not TakeItemAbility hands || hands.rightHandTransform is null) return;
        if (name == StartThrowEvent) Seat(hands.rightHandTransform, petPos1);
        else if (name == DownPosEvent)
        {
            controller.PlayInstant(preparePos?.GetAnimation(skeletonType));
            Seat(hands.rightHandTransform, petPos2);
        }
    }

    protected override void LateUpdate()
    {
        if (!running) return;
        petPos = pet.Transform.Position;
        petRot = pet.Transform.Rotation;
    }

    private void Listen()
    {
        if (petItem is not null && petItem != _heard)
        {
            if (_heard is not null) _heard.onAnimationEvent -= _hear;
            petItem.onAnimationEvent += _hear;
            _heard = petItem;
        }
        _hearing = petItem is not null;
    }

    private void Hear(AnimationEvent animationEvent)
    {
        if (_hearing) ThrowAnimationEvent(animationEvent);
    }

    private void Seat(Transform hand, Transform? pose)
    {
        pet.Transform.SetParent(hand, true);
        if (pose is not null) pet.Transform.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
    }

    /// <summary>Flight until it has been on the ground a moment, then the landing; a put-down only waits out its animation.</summary>
    private sealed class FlightJob(PetThrowedBehaviour owner) : KeptJob
    {
        protected override KeptJob Fresh() => new FlightJob(owner);

        protected override bool Next() => owner.FlightStep();
    }

    /// <summary>One frame of the flight or the landing; false once the landing's time has run out.</summary>
    private bool FlightStep()
    {
        float dt = Time.DeltaTime;
        if (fly)
        {
            bool grounded = pet.IsGrounded;
            if (grounded) delay -= dt;
            timer -= dt;
            if (timer <= 0f && grounded && delay <= 0f)
            {
                SoundManager.Instance.PlaySound(AudioClipID.groundfall, false, pet.Transform);
                fly = false;
                controller.Play(SecondAnimation?.GetAnimation(skeletonType));
                timer = isUseOldThrowedAnimation ? 1.5f : 0.5f;
            }
        }
        if (fly) return true;
        delay = delayMax;
        timer -= dt;
        if (timer <= 0f)
        {
            running = false;
            return false;
        }
        return true;
    }
}
