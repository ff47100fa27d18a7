/*
 * On entry it fills the birth panel, subscribes to the trigger receiver found by id and puts a
 * marker over the mother named on the blackboard. Entered then filters the colliders and arms the
 * transition, and OnStateExit clears the header icon and unsubscribes. Nothing happens per frame;
 * the wait is driven by the trigger's events.
 */
using System;
using System.Numerics;
using Game.Scripts.HFSM;
using PetHouse.Engine.Physics;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Waits for the player at the birth trigger, with the birth prompt on the panel and a pointer over the mother.</summary>
public sealed class AwaitChildbirthTriggerEnterStateBehaviour : StateBehaviour
{
    public string triggerId = string.Empty;
    public StateTransition? transition;
    public object? markerSprite;
    public string headerKey = string.Empty;
    public string descriptionKey = string.Empty;
    public TriggerEventsReceiver? triggerEventsReceiver;
    public Pet? mother;
    public BirthOfPetView? view;

    /// <summary>
    /// Created on the first entry and reused, so the delegate removed on exit is the one that was
    /// added to both events.
    /// </summary>
    private Action<Collider>? _entered;

    public override void Configure(StageSettings settings)
    {
        triggerId = settings.Text("triggerId", string.Empty);
        transition = settings.Transition("transition");
        headerKey = settings.Text("headerKey", string.Empty);
        descriptionKey = settings.Text("descriptionKey", string.Empty);
    }

    public override void OnStateEnter()
    {
        view = BirthOfPetView.Find();
        if (view is not null)
        {
            view.SetHeaderIcon(BirthOfPetView.EHeaderIconType.EYE);
            view.SetHeader(BirthOfPetView.EHeaderType.DEFAULT);
            view.SetHeaderText(headerKey);
            view.InitDescription(BirthOfPetView.EDescriptionType.ONLY_DESCRIPTION, descriptionKey);
            view.Show();
        }
        _entered ??= Entered;
        triggerEventsReceiver = SceneObject.Find<TriggerEventsReceiver>(triggerId);
        if (triggerEventsReceiver is not null)
        {
            triggerEventsReceiver.OnEnter += _entered;
            // A player already standing at the box when the wait begins never enters it.
            triggerEventsReceiver.OnStay += _entered;
        }
        // The mother is needed only for the marker: when none is found, the trigger still ends the
        // wait.
        mother = BirthPets.Active(blackboard.GetString(BirthKeys.PregnantCat));
        if (mother is not null) PetNeighbours.Markers.CreateAnimationMarker(mother.Transform, Vector3.UnitY, markerSprite, false, true);
    }

    /// <summary>
    /// Both subscriptions must go, or a later visit to the box would arm the transition while
    /// another state is running.
    /// </summary>
    public override void OnStateExit()
    {
        view?.SetHeaderIcon(BirthOfPetView.EHeaderIconType.NONE);
        if (triggerEventsReceiver is not null)
        {
            triggerEventsReceiver.OnEnter -= _entered;
            triggerEventsReceiver.OnStay -= _entered;
        }
        triggerEventsReceiver = null;
    }

    public override void OnStateTick(float deltaTime) { }

    // Pets walking up to the box do not start the birth; the player does.
    private void Entered(Collider other)
    {
        // OnStay can report the same player repeatedly, so the IsValid test lets just the first
        // contact remove the marker and arm the transition.
        if (other.GameObject.Layer != PlayerLayers.Player || transition is null || transition.IsValid()) return;
        if (mother is not null && mother) PetNeighbours.Markers.UnpointAnimationObject(mother.Transform, false);
        transition.SetValid(true);
    }
}
