using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A wish, as a template the manager draws from or as a running wish on a pet: its name, sub-steps and need
/// behaviour. A running wish copies its template, adds the need behaviour to the pet and relays the behaviour's
/// activation, satisfaction, failure and end to the wish channel of the event bus.
/// </summary>
public sealed class Wish : Behaviour
{
    /// <summary>The weight key is this followed by "_" and the wish's name.</summary>
    public const string weightSavePrefix = "wish_weight_";

    /// <summary>The template's need behaviour; a running wish keeps the template's reference.</summary>
    public WishBehaviour? wishBehaviour;

    public bool isForRewardWish;

    /// <summary>Localization keys of the sub-steps, one line each on the wish card; running wishes share the template's list.</summary>
    public List<string> subtasks
    {
        // Made when first asked for: a running wish takes its template's list and never needs its own.
        get => _subtasks ??= new List<string>();
        set => _subtasks = value;
    }

    private List<string>? _subtasks;

    public string wishName = string.Empty;

    public float defaultWeight = 1f;

    public float weightAdd = 0.02f;

    /// <summary>The colour set of the wish card, handed out by the manager.</summary>
    public WishView view;

    /// <summary>The template a running wish was made from; a template points to itself once used.</summary>
    public Wish? sourceWish;

    private WishBehaviour? _relaying;

    /// <summary>The need behaviour of a running wish, on its pet.</summary>
    public WishBehaviour? Behaviour { get; set; }

    public IReadOnlyList<string> Subtasks => subtasks;

    public string WishName => wishName;

    public string WishAnalyticsName => wishBehaviour?.wishAnalyticsName ?? string.Empty;

    public WishView GetView => view;

    /// <summary>Its need has shown at least once.</summary>
    public bool WasActivated => Behaviour is { } behaviour && behaviour && behaviour.WasActivated;

    /// <summary>Set by the manager as it destroys the wish, so the rest of the frame counts the slot as empty.</summary>
    internal bool Discarded { get; set; }

    public float Weight
    {
        get => SaveHolder.GetFloat(WeightKey, defaultWeight);
        set => SaveHolder.SetFloat(WeightKey, Math.Clamp(value, 0f, 1f));
    }

    private string WeightKey => weightSavePrefix + "_" + wishName;

    public void IncrementWeight() => Weight += weightAdd;

    /// <summary>On a template: copies itself onto the new running wish and gives it a need behaviour of the template's kind.</summary>
    public void SetupWish(Wish wish)
    {
        sourceWish ??= this;
        wish.wishBehaviour = wishBehaviour;
        wish.wishName = wishName;
        wish.isForRewardWish = isForRewardWish;
        wish.subtasks = subtasks;
        wish.sourceWish = this;
        wish.defaultWeight = defaultWeight;
        wish.weightAdd = weightAdd;
        if (wishBehaviour is null)
        {
            Log.Error("[Wish] " + wishName + " has no need behaviour");
            return;
        }
        wish.Behaviour = (WishBehaviour)wish.GameObject.AddComponent(wishBehaviour.GetType());
        wishBehaviour.SetupWish(wish.Behaviour);
        wish.Behaviour.score = wishBehaviour.InstanceScore;
    }

    /// <summary>On a running wish: relays its behaviour's events to the bus and runs the behaviour.</summary>
    public void Run()
    {
        if (Behaviour is not { } behaviour || !behaviour) return;
        Listen(behaviour);
        behaviour.Run(null);
    }

    public void SetView(WishView wishView) => view = wishView;

    public void SetChecker(WishChecker checker)
    {
        if (Behaviour is { } behaviour && behaviour) behaviour.checker = checker;
    }

    /// <summary>The wishes table's import sets the template behaviour's score; running wishes get theirs at set-up.</summary>
    public void SetData(string header, string idKey, string valKey, string id, int val)
    {
        Log.Error("Set score " + val + " " + this);
        if (wishBehaviour is not null) wishBehaviour.score = val;
    }

    protected override void OnDestroy()
    {
        if (Behaviour is not { } behaviour || !behaviour) return;
        StopListening();
        Destroy(behaviour);
    }

    /// <summary>Called by the need it runs, ahead of the need's own listeners.</summary>
    internal void Relay(WishEvents kind)
    {
        if (kind == WishEvents.OnWishActivated) Events<WishEvents>.Invoke(kind, this, verbose: true);
        else Events<WishEvents>.Invoke(kind, this);
    }

    // The need calls the wish back instead of the wish subscribing delegates, so a wish refused its place makes none.
    private void Listen(WishBehaviour behaviour)
    {
        StopListening();
        _relaying = behaviour;
        behaviour.RelayTo = this;
    }

    private void StopListening()
    {
        if (_relaying is null) return;
        if (_relaying.RelayTo == this) _relaying.RelayTo = null;
        _relaying = null;
    }
}
