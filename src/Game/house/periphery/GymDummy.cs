/*
 * Gates the dummy behind a saved unlock and runs the punching once it is paired with a player's
 * ability. While locked, Apply only opens the pay window; a positive AdWatched saves the unlock
 * and calls Apply again, which then reaches the base class. While paired, GetAnimation picks each
 * clip and ApplyAnimationEvent turns punch events into pushes and restarts the break timer, whose
 * end unpairs both sides. Separately, Update retries the unlock marker until it may appear, and
 * FixedUpdate damps the swinging body.
 */
using System;
using System.Numerics;
using Brisvel.Master;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>
/// The punching dummy: unlocked once through its pay window, then punched with bare hands through the paired
/// hand-animation ability. Each "Punch" pushes it away from the player; two single punches are followed by a
/// combo, and two seconds without a punch let the hands go.
/// </summary>
public sealed class GymDummy : InterfaceApplyItem, IAnimationsTransaction
{
    public const string ActiveKey = "DummyActive";
    public static readonly Vector3 MarkerOffset = new(0f, 1.1f, 0f);
    private const float Tiny = 1e-5f;

    public HandsAnimationSettings? prepare;
    public HandsAnimationSettings? idle;
    public Rigidbody? rb;
    public float hitForce = 10f;
    public float damp = 0.1f;
    public HandsAnimationSettings? rightHandPunch;
    public HandsAnimationSettings? leftHandPunch;
    public HandsAnimationSettings? comboPunches;
    public float breakDuration = 2f;
    public Sprite? iconRewardDummy;
    public int comboActivationPunchCount = 2;
    public bool activated;

    private Item? _applyedItem;
    private int _punchCounter;
    private MotionHandle _breakTimer;
    private PlayAnimationAbility? _player;
    private bool _markerShown;
    private bool _markerPending;
    private Action? _break;
    private Action<bool>? _adWatched;

    /// <summary>The paired ability, or none.</summary>
    public PlayAnimationAbility? player => _player;

    public int punchCounter => _punchCounter;

    public override bool CanApply(Item? item) => item is null;

    public override bool CanInteract(Item? item) => item is null;

    public override void Apply(Item? item, IItemHolder holder)
    {
        // Rereads the save, so an unlock stored since Start counts without opening the window.
        if (!activated) activated = SaveHolder.GetInt(ActiveKey) == 1;
        if (!activated)
        {
            // Kept for AdWatched, which repeats this Apply with the same item after the window has
            // been watched.
            _applyedItem = item;
            UIManager windows = UIManager.Instance;
            if (windows.GetView<DummyMenu>() is not { } menu) return;
            _adWatched ??= AdWatched;
            // Assigned rather than added, so opening the window repeatedly never stacks handlers
            // and one watch gives one unlock.
            menu.onWatched = _adWatched;
            windows.Show<DummyMenu>(true);
            return;
        }
        if (item is not null) return;
        activated = true;
        base.Apply(item, holder);
    }

    /// <summary>
    /// A false result changes nothing, so the dummy stays locked. On true, activated must be set
    /// before Apply is called, or Apply could take the locked branch again.
    /// </summary>
    public void AdWatched(bool state)
    {
        if (!state) return;
        SaveHolder.SetInt(ActiveKey, 1);
        HideMarker();
        UIManager.Instance.GoBack();
        activated = true;
        Apply(_applyedItem, null!);
    }

    /// <summary>
    /// Sets the flag without saving it; a marker still pending is dropped at the next Update.
    /// </summary>
    public void Activate() => activated = true;

    public HandsAnimationSettings? GetPunchHandsAnimationSettings()
    {
        GetAnimation(out PlayAnimationAbility.AnimationInfo info);
        return info.animation;
    }

    /// <summary>
    /// Advances the series on each call, so asking for a clip is not a free read. With
    /// comboActivationPunchCount at 2, calls one and two raise the counter to 1 and 2 and give
    /// single punches; the third gives the combo and resets the counter to 0.
    /// </summary>
    public void GetAnimation(out PlayAnimationAbility.AnimationInfo info)
    {
        if (_punchCounter < comboActivationPunchCount)
        {
            _punchCounter++;
            info = new PlayAnimationAbility.AnimationInfo(Rng.Value >= 0.5f ? rightHandPunch : leftHandPunch);
            return;
        }
        _punchCounter = 0;
        info = new PlayAnimationAbility.AnimationInfo(comboPunches);
    }

    public bool IsReady() => activated;

    public void Interact() { }

    public void ApplyAnimationEvent(string animationEventKey)
    {
        if (_player is null || animationEventKey != HandClipNames.Events.Punch) return;
        if (rb is not null)
        {
            Vector3 away = rb.Transform.Position - _player.Transform.Position;
            // Height is dropped to keep the push horizontal. A player standing exactly above or
            // below the body gives length 0, where the zero vector avoids a division by zero; the
            // sound and timer still run.
            away.Y = 0f;
            float length = away.Length();
            away = length > Tiny ? away / length : Vector3.Zero;
            rb.AddForce(away * hitForce);
        }
        // The old timer goes first, so the pause is counted from the latest punch; otherwise an
        // earlier timer would unpair the player in mid-series.
        _breakTimer.Kill();
        _break ??= Break;
        _breakTimer = Tweens.DelayedCall(breakDuration, _break);
        SoundManager.Instance.PlaySound(AudioClipID.hit_dummy, false, Transform, 1f);
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "nonwish_activities", "hit_dummy");
    }

    /// <summary>
    /// Starts every pairing with single punches. No break timer runs yet: the first punch event
    /// starts it.
    /// </summary>
    public void Pair(PlayAnimationAbility player, out PlayAnimationAbility.PairSettings settings)
    {
        _player = player;
        settings = new PlayAnimationAbility.PairSettings(prepare, idle);
        _punchCounter = 0;
    }

    /// <summary>Lets the player's hands go from the dummy's side.</summary>
    public void Break()
    {
        // The ability is told first, because Disconnect clears _player and would leave nobody to
        // notify.
        _player?.Disconnect();
        Disconnect();
    }

    /// <summary>
    /// Clears only the dummy's side and can be repeated without effect; Break also releases the
    /// ability.
    /// </summary>
    public void Disconnect()
    {
        _player = null;
        _punchCounter = 0;
        _breakTimer.Kill();
    }

    /// <summary>The damping force at <paramref name="velocity"/>: it grows with the square root of the speed.</summary>
    public Vector3 DampingForce(Vector3 velocity)
    {
        // At speed 4 with damp 0.1 the force is 2 * 0.1 = 0.2 against the motion; at speed 0.25 it
        // is 0.05. Near zero speed the direction is undefined, so no force is returned.
        float speed = velocity.Length();
        return speed > Tiny ? -(velocity / speed) * MathF.Sqrt(speed) * damp : Vector3.Zero;
    }

    protected override void Start()
    {
        base.Start();
        if (!activated) activated = SaveHolder.GetInt(ActiveKey) == 1;
        _markerPending = !activated;
        ShowMarkerWhenAllowed();
    }

    protected override void Update()
    {
        base.Update();
        if (_markerPending) ShowMarkerWhenAllowed();
    }

    protected override void FixedUpdate()
    {
        if (rb is not null && !rb.IsKinematic) rb.AddForce(DampingForce(rb.Velocity));
    }

    protected override void OnDestroy()
    {
        // A timer left running would call Break on a destroyed dummy.
        _breakTimer.Kill();
        base.OnDestroy();
    }

    /// <summary>The unlock marker waits until reward activities may be shown.</summary>
    private void ShowMarkerWhenAllowed()
    {
        // Covers an unlock that came while the marker was waiting, so no marker appears over an
        // open dummy.
        if (activated)
        {
            _markerPending = false;
            return;
        }
        // Leaves _markerPending set, so Update asks again next frame.
        if (!GameActionsManager.Instance.showRewardActivities.IsActionAllowed()) return;
        _markerPending = false;
        _markerShown = true;
        PetNeighbours.Markers.CreateAnimationMarker(Transform, MarkerOffset, iconRewardDummy, true, false);
    }

    private void HideMarker()
    {
        // Clearing the pending flag stops a marker from appearing after the unlock; _markerShown
        // limits the removal to a marker created here.
        _markerPending = false;
        if (!_markerShown) return;
        _markerShown = false;
        PetNeighbours.Markers.UnpointAnimationObject(Transform, false);
    }
}
