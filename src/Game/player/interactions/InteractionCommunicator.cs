/*
 * Turns what the finder reports and the abilities below this object into one current pair per
 * frame. Start sorts the abilities and subscribes to the finder, whose event refills the list that
 * Update walks. Update publishes the pair through ActiveAbility and ActiveInterface, which
 * InteractableInfo reads for its label, and on a release tries pairs until one is taken.
 */
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using Qel.Player;

namespace Qel.Interactions;

/// <summary>
/// Pairs the player's abilities with the focused things each frame, and hands a released "Act" to the first
/// pair that takes it; with nothing taken and no ability busy, the first ability that can be used on its own is.
/// </summary>
public sealed class InteractionCommunicator : Behaviour
{
    public const string ActButton = "Act";

    /// <summary>
    /// Swapped operands sort descending: weights 5 and 6 come out as 6, 5. List.Sort is unstable,
    /// so equal weights have no guaranteed order.
    /// </summary>
    private static readonly System.Comparison<IInteractAbility> HeaviestFirst = static (a, b) => b.PriorityWeight.CompareTo(a.PriorityWeight);

    public InteractableFinder? finder;
    public List<IInteractAbility> abilities = new();
    public List<IInteractable> interactables = new();
    public bool log;

    public IInteractAbility? ActiveAbility { get; set; }

    public IInteractable? ActiveInterface { get; set; }

    /// <summary>Every ability on this object and below it, heaviest first.</summary>
    public List<IInteractAbility> GetSortedAbilities()
    {
        List<IInteractAbility> sorted = GetComponentsInChildren<IInteractAbility>(includeInactive: true);
        sorted.Sort(HeaviestFirst);
        return sorted;
    }

    public void OnInteractablesChanged(IInteractable[] list)
    {
        interactables.Clear();
        interactables.AddRange(list);
    }

    protected override void Start()
    {
        // Sorted only here, so an ability added or reweighted later keeps its old place or is
        // missed until the list is rebuilt.
        abilities = GetSortedAbilities();
        if (finder is not null) finder.onInteractablesChanged += OnInteractablesChanged;
    }

    protected override void OnDestroy()
    {
        if (finder is not null) finder.onInteractablesChanged -= OnInteractablesChanged;
    }

    protected override void Update()
    {
        ActiveAbility = null;
        ActiveInterface = null;
        bool pressed = !PlayCover.IsUp && Input.GetButtonUp(ActButton);
        for (int a = 0; a < abilities.Count; a++)
        {
            IInteractAbility ability = abilities[a];
            for (int i = 0; i < interactables.Count; i++)
            {
                IInteractable thing = interactables[i];
                if (!ability.CanUse(thing)) continue;
                ActiveAbility = ability;
                ActiveInterface = thing;
                // Leaves only the inner loop, so a lighter ability with a usable thing replaces
                // the pair.
                if (!pressed) break;
                IInteractable target = thing.Interface;
                // A refusal moves on to the next thing, then to lighter abilities.
                if (target is null || !ability.InteractWith(target)) continue;
                if (log) Log.Info("[Interactions] " + ability + " interacted with " + target);
                target.OnInteract(ability);
                return;
            }
            // A running ability keeps lighter ones, and the targetless pass below, from being
            // tried.
            if (ability.running) return;
        }
        if (!pressed) return;
        for (int a = 0; a < abilities.Count; a++)
        {
            IInteractAbility ability = abilities[a];
            if (!ability.CanUse(null)) continue;
            ActiveAbility = ability;
            ActiveInterface = null;
            if (ability.Use()) return;
        }
    }
}
