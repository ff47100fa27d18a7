using System;
using System.Buffers;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Physics;
using Qel.Audio;
using Qel.Interactions;
using Qel.Player;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// A thing the player can take into the hands, carry, use, apply and throw: toys, tools, food, and every pet
/// (carrying a pet is carrying its item). It knows how it sits in the hands, which hand animations it asks
/// for, and who holds it.
/// </summary>
public partial class Item : Interactable, IAnimationEventListener, IPetItem
{
    public const int MINIMAL_VELOCITY_FOR_CHECK = 2;
    public const int TIME_TO_DISABLE_COLLISION = 5;

    /// <summary>Where an item hangs while held.</summary>
    public enum HoldParent
    {
        Root = 0,
        Pivot = 1,
        LeftHand = 2,
        RightHand = 3,
    }

    private static readonly Vector3 SmallestScale = new(1e-4f);

    public string itemName = string.Empty;
    public InteractiveItemType _interactiveItemType;
    public Rigidbody? _rigidbody;
    public HoldParent holdParent = HoldParent.RightHand;
    public Vector3 holdPosition;
    public Vector3 holdRotation;
    public Transform? holdPos;
    public Transform? leftHand;
    public Transform? leftElbow;
    public Transform? rightHand;
    public Transform? rightElbow;
    public bool dontFixPosition;
    public HandsAnimationSettings? takeAnim;
    public HandsAnimationSettings? applyAnim;
    public HandsAnimationSettings? holdAnim;
    public HandsAnimationSettings? throwAnim;

    /// <summary>The animation for putting the item down (a pet is lowered to the floor); none: it leaves the hand at once.</summary>
    public HandsAnimationSettings? putAnim;
    public float sizeInHands = 1f;
    public Vector3 originalScale = Vector3.One;
    public Vector3 targetScale = Vector3.One;
    public bool busy;
    public bool sendEventOnTake;

    private float _velocityMagnitude;
    private readonly float _velocityMagnitudeCheckValue = 0.7f;
    private Guid? _changeCollisionTween;
    private Action? _returnToDiscrete;

    // A list rather than a combined delegate: a holder that listens beside a wish costs nothing once warm.
    private readonly List<Action<Item>> _onTake = new();

    public event Action<Item>? onBeforeTake;
    /// <summary>Raised when a holder takes the item.</summary>
    public event Action<Item>? onTake
    {
        add
        {
            if (value is not null) _onTake.Add(value);
        }
        remove
        {
            // As a delegate's removal: the latest subscription of an equal handler goes.
            int at = value is null ? -1 : _onTake.LastIndexOf(value);
            if (at >= 0) _onTake.RemoveAt(at);
        }
    }

    /// <summary>Raised when the item is thrown or put down, with the direction (world down for a put-down).</summary>
    public event Action<Item, Vector3>? onThrow;

    public event Action<Item>? onRelease;

    /// <summary>The hand animation's events, relayed while the item is the hands' listener.</summary>
    public event Action<AnimationEvent>? onAnimationEvent;

    public bool IsUse { get; set; }

    public IItemHolder? holder { get; set; }

    public Rigidbody? ItemRigidbody => _rigidbody;

    object? IPetItem.holder => holder;

    bool IPetItem.busy
    {
        get => busy;
        set => busy = value;
    }

    public override string interfaceName => string.IsNullOrEmpty(itemName) ? GameObject.Name : itemName;

    public override bool Active => Enabled && !busy;

    public virtual void OnAnimationEvent(AnimationEvent animationEvent) => onAnimationEvent?.Invoke(animationEvent);

    public virtual void BeforeTake() => onBeforeTake?.Invoke(this);

    public virtual void Taked(IItemHolder holder)
    {
        BeforeTake();
        ApplyScaleInHands();
        if (_rigidbody)
        {
            _rigidbody!.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            StopCollisionTimer();
        }
        SendAnalyticsPickUpItem();
        this.holder = holder;
        RaiseTake();
        PlaySound(AudioClipID.pick_up_object);
    }

    public virtual void Throwed(Vector3 direction)
    {
        holder = null;
        onThrow?.Invoke(this, direction);
        if (_rigidbody)
        {
            _rigidbody!.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            StopCollisionTimer();
            // Fast flight needs swept collisions; once it has settled, the cheap kind is enough again.
            _returnToDiscrete ??= ReturnToDiscrete;
            _changeCollisionTween = ScheduleManager.Instance.Schedule(this, TIME_TO_DISABLE_COLLISION, _returnToDiscrete, useUnscaledTime: true);
        }
        ApplyScaleInPlace();
        PlaySound(AudioClipID.throw_object);
    }

    public virtual void Use() => IsUse = true;

    public virtual void StopUse() => IsUse = false;

    public virtual void Released()
    {
        holder = null;
        onRelease?.Invoke(this);
        ApplyScaleInPlace();
    }

    public virtual void Removed()
    {
        holder = null;
        ApplyScaleInPlace();
        Transform.LocalScale = targetScale;
    }

    /// <summary>Called at the end of every frame step of the item.</summary>
    public virtual void OnUpdate() { }

    /// <summary>The animation the hands play to apply this item to <paramref name="target"/>.</summary>
    public virtual HandsAnimationSettings? GetInteractAnim(IInterfaceApplyItem target) => applyAnim;

    /// <summary>Scales the item, hanging in the hands, to <see cref="sizeInHands"/> times its size at start.</summary>
    public void ApplyScaleInHands()
    {
        float now = Transform.LossyScale.X / originalScale.X;
        if (!float.IsFinite(now) || now == 0f) return;
        Transform.LocalScale = Vector3.Max(Transform.LocalScale * (sizeInHands / now), SmallestScale);
        targetScale = Transform.LocalScale;
    }

    /// <summary>Back in the world, the item eases from its size at start to the local scale that gives that size.</summary>
    public void ApplyScaleInPlace()
    {
        float now = Transform.LossyScale.X / originalScale.X;
        if (float.IsFinite(now) && now != 0f) targetScale = Transform.LocalScale / now;
        Transform.LocalScale = originalScale;
    }

    protected override void Awake() => _rigidbody ??= GetComponent<Rigidbody>();

    protected override void Start()
    {
        originalScale = Transform.LossyScale;
        targetScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        EaseScale();
        CheckLanding();
        OnUpdate();
    }

    protected override void OnDestroy() => StopCollisionTimer();

    private void EaseScale()
    {
        Vector3 local = Transform.LocalScale;
        if (Vector3.Distance(local, targetScale) <= 0.01f * targetScale.Length()) return;
        Transform.LocalScale = Vector3.Lerp(local, targetScale, Math.Clamp(5f * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>
    /// A loose item that was moving fast and suddenly lost most of its speed has hit something: it thuds. The
    /// rule is ours; only its numbers (the speed and the ratio) were given.
    /// </summary>
    private void CheckLanding()
    {
        if (holder is not null || !_rigidbody || _rigidbody!.IsKinematic)
        {
            _velocityMagnitude = 0f;
            return;
        }
        float speed = _rigidbody.Speed;
        bool landed = _velocityMagnitude >= MINIMAL_VELOCITY_FOR_CHECK && speed < _velocityMagnitude * _velocityMagnitudeCheckValue;
        _velocityMagnitude = speed;
        if (landed) PlaySound(AudioClipID.groundfall);
    }

    /// <summary>Runs the take listeners as they stand now, even those that stop listening while it runs.</summary>
    private void RaiseTake()
    {
        int count = _onTake.Count;
        if (count == 0) return;
        Action<Item>[] due = ArrayPool<Action<Item>>.Shared.Rent(count);
        _onTake.CopyTo(0, due, 0, count);
        try
        {
            for (int i = 0; i < count; i++) due[i](this);
        }
        finally
        {
            Array.Clear(due, 0, count);
            ArrayPool<Action<Item>>.Shared.Return(due);
        }
    }

    private void PlaySound(AudioClipID id) => SoundManager.Instance.PlaySound(id, false, Transform);

    private void ReturnToDiscrete()
    {
        _changeCollisionTween = null;
        if (_rigidbody) _rigidbody!.CollisionDetectionMode = CollisionDetectionMode.Discrete;
    }

    private void StopCollisionTimer()
    {
        if (_changeCollisionTween is not { } id) return;
        _changeCollisionTween = null;
        if (ScheduleManager.IsAnyInstanceActive) ScheduleManager.Instance.UnSchedule(id);
    }
}
