/*
 * Runs the stage on events, with nothing done per tick. OnStateEnter binds the scene, sets the
 * guest knocking and subscribes to the doors, the guest and the chooser window. Using a door or
 * the guest ends the knocking; a choice starts the GiveAway coroutine, which arms the transition.
 * OnStateExit removes the subscriptions, and the handlers are created once and reused by later
 * entries.
 */
using System;
using System.Collections;
using System.Numerics;
using Game.Scripts.HFSM;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Qel.Player;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The cycle's last stage: a guest knocks at the house door, the player lets it in or uses it, chooses the
/// kitten's new home, and the guest takes the kitten away; then the blackboard is marked for the next cycle.
/// </summary>
public sealed partial class KittenGiveAwayStateBehaviour : StateBehaviour
{
    public const float GreetingDelay = 0.3f;

    public Door? realDoor;
    public Door? fakeDoor;
    public GameObject? obstacle;
    public GameObject? knockKnockVFX;
    public GuestTakingKitten? guest;
    public StateTransition? transition;
    public KittenActivator? kittenActivator;
    /// <summary>
    /// Set by DoorUsed, so that using the guest afterwards does not repeat the welcome.
    /// </summary>
    public bool isDoorSwitched;
    public BirthOfPetView? view;
    public TakeItemAbility? taker;
    /// <summary>
    /// Id of the knocking sound; a negative value means there is nothing to stop.
    /// </summary>
    public int knockKnockSoundId = -1;

    private Action? _doorUsed, _chosen, _greet;
    private Action<bool>? _realDoorDisabled;
    private Action<Item?>? _guestUsed;
    private bool _finalBegun;

    public override void Configure(StageSettings settings) => transition = settings.Transition("transition");

    public override void OnStateEnter()
    {
        _doorUsed ??= DoorUsed;
        _chosen ??= Chosen;
        _greet ??= Greet;
        _realDoorDisabled ??= RealDoorDisabled;
        _guestUsed ??= GuestUsed;
        // Must come before the steps below, which read the doors and the guest it fills in.
        Bind();
        view = BirthOfPetView.Find();
        taker = SceneObject.Find<Transform>(PlayerBuilder.PlayerId)?.GetComponentInChildren<TakeItemAbility>();
        view?.PlayGuestComing();
        isDoorSwitched = false;
        _finalBegun = false;
        // While the real door is disabled the fake one stands in for it; RealDoorDisabled swaps
        // them back once the real door is enabled.
        if (realDoor is not null && realDoor.disable)
        {
            SwapDoors(fake: true);
            fakeDoor?.SetStateForce(0);
            realDoor.OnDisableState += _realDoorDisabled;
        }
        if (fakeDoor is not null) fakeDoor.isInteractable = true;
        realDoor?.SetStateForce(0);
        knockKnockVFX?.SetActive(true);
        if (SoundManager.IsAnyInstanceActive && guest is not null) knockKnockSoundId = SoundManager.Instance.PlaySound(AudioClipID.knock_knock, true, guest.Transform);
        if (guest is not null)
        {
            guest.GameObject.SetActive(true);
            guest.isInteractable = true;
            guest.ShowAnimation();
            guest.onApply += _guestUsed;
        }
        ListenToDoors(true);
        GiveAwayCatController chooser = GiveAwayCatController.Instance;
        chooser.OnDefaultGiveAway += _chosen;
        chooser.OnRewardGiveAway += _chosen;
    }

    public override void OnStateExit()
    {
        ListenToDoors(false);
        if (realDoor is not null) realDoor.OnDisableState -= _realDoorDisabled;
        // Checked first so that leaving the state asks for the chooser only while one is active.
        if (GiveAwayCatController.IsAnyInstanceActive)
        {
            GiveAwayCatController controller = GiveAwayCatController.Instance;
            controller.OnDefaultGiveAway -= _chosen;
            controller.OnRewardGiveAway -= _chosen;
        }
        if (guest is not null) guest.onApply -= _guestUsed;
        StopKnocking();
        // Exit runs before the next state's Enter, so that state already finds the flag set.
        blackboard.SetBool(BirthKeys.ClearBlackboard, true);
    }

    public override void OnStateTick(float deltaTime) { }

    /// <summary>Starts the same final sequence as a choice in the window.</summary>
    public void Done() => Chosen();

    /// <summary>
    /// Fills only the empty fields, so references already set are kept. Without a GiveAwayScene
    /// nothing is bound, not even the activator, and the null checks elsewhere let the stage go on.
    /// </summary>
    private void Bind()
    {
        if (SceneObject.Find<GiveAwayScene>(string.Empty) is not { } scene) return;
        realDoor ??= scene.realDoor;
        fakeDoor ??= scene.fakeDoor;
        obstacle ??= scene.obstacle;
        knockKnockVFX ??= scene.knockKnockVFX;
        guest ??= scene.guest;
        kittenActivator ??= KittenActivator.Find();
    }

    /// <summary>
    /// Reacts only to the door being enabled, and unsubscribes then, so the swap back happens once
    /// per subscription.
    /// </summary>
    private void RealDoorDisabled(bool disabled)
    {
        if (disabled || realDoor is null) return;
        SwapDoors(fake: false);
        realDoor.OnDisableState -= _realDoorDisabled;
    }

    /// <summary>
    /// The obstacle goes with the fake door, and the two doors get opposite states, so only one of
    /// them is shown.
    /// </summary>
    private void SwapDoors(bool fake)
    {
        obstacle?.SetActive(fake);
        realDoor?.GameObject.SetActive(!fake);
        fakeDoor?.GameObject.SetActive(fake);
    }

    private void DoorUsed()
    {
        Knocked();
        // Unscaled time lets the greeting come 0.3 seconds later even if game time is slowed or
        // stopped.
        ScheduleManager.Instance.Schedule(this, GreetingDelay, _greet, useUnscaledTime: true);
        isDoorSwitched = true;
    }

    private void GuestUsed(Item? item)
    {
        // Removed on first use, so later uses in the same entry still open the window but do not
        // welcome the guest again.
        if (guest is not null) guest.onApply -= _guestUsed;
        if (!isDoorSwitched) Knocked();
    }

    /// <summary>The guest is let in: the knocking stops and the guest waves.</summary>
    private void Knocked()
    {
        view?.DisableGuestComing();
        knockKnockVFX?.SetActive(false);
        StopKnocking();
        guest?.PlayAnimation();
    }

    private void Greet()
    {
        // The guest is tested again because this runs after a delay, when it may be gone.
        if (guest is not null && guest && SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(AudioClipID.guest_hello, false, guest.Transform);
    }

    private void StopKnocking()
    {
        if (knockKnockSoundId >= 0 && SoundManager.IsAnyInstanceActive) SoundManager.Instance.StopSound(knockKnockSoundId);
        // Resetting the id makes a second call harmless, as when the state is left after the guest
        // was let in.
        knockKnockSoundId = -1;
    }

    /// <summary>
    /// Removing before adding keeps one subscription per door however often this is called with
    /// true; removing a handler that is not there does nothing.
    /// </summary>
    private void ListenToDoors(bool on)
    {
        foreach (Door? door in (ReadOnlySpan<Door?>)[realDoor, fakeDoor])
        {
            if (door is null) continue;
            door.OnSwitch -= _doorUsed;
            if (on) door.OnSwitch += _doorUsed;
        }
    }

    private void Chosen()
    {
        // Both chooser events and Done end here; the flag, reset on entry, lets only the first of
        // them start the sequence.
        if (_finalBegun) return;
        _finalBegun = true;
        StartCoroutine(GiveAway());
    }
}
