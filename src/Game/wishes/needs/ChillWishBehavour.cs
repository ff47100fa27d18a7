using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants a swim toy floating in the chill pool: its bubble shows one of the house's toys, but any swim toy
/// the player gives it meets the wish; the toy drifts along the pool's path while the pet watches.
/// </summary>
public sealed class ChillWishBehavour : WishBehaviour
{
    public const float MetPause = 0.5f;

    /// <summary>Waiting for a toy; cleared when one is given.</summary>
    public bool waiting = true;

    /// <summary>The toy given.</summary>
    public SwimToy? toy;

    /// <summary>The scene's first chill pool.</summary>
    public ChillPool? pool;

    private List<SwimToy>? _toys;

    // Only read while the wish is set up, so every running wish borrows its template's list.
    private List<SwimToy> Toys => (sourceBehaviour as ChillWishBehavour ?? this)._toys ??= new List<SwimToy>();

    /// <summary>The toy whose icon the bubble shows.</summary>
    public SwimToy? desiredToy { get; private set; }

    /// <summary>A house without a chill pool cannot meet the wish: it is not valid, rather than failing later.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        List<SwimToy> toys = Toys;
        toys.Clear();
        FindObjectsOfType(toys);
        if (toys.Count > 0)
        {
            desiredToy = toys[Rng.Range(0, toys.Count)];
            if (desiredToy.icon is { } picture) icon = picture;
        }
        toys.Clear();
        pool = FindObjectOfType<ChillPool>();
        if (pool is null)
        {
            Log.Warning("[Wish] " + this + ": the scene has no chill pool; the wish is not valid");
            valid = false;
            return;
        }
        base.Run(forcedPoi);
    }

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active && toy is null && item is SwimToy;

    public override bool IsAppropriateItem(Item? item) => item is SwimToy;

    /// <summary>Any swim toy goes to the pool; anything else is ignored.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not SwimToy swimToy || toy is not null) return;
        toy = swimToy;
        holder?.Remove();
        swimToy.SetPhysics(false);
        swimToy.Transform.SetParent(null, true);
        swimToy.Transform.Rotation = Quaternion.Identity;
        pool?.RunToy(swimToy);
        waiting = false;
    }

    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        while (waiting) yield return null;
        Satisfied();
        yield return Wait(MetPause);
    }

    protected override IEnumerator WishJob()
    {
        pet.Enabled = false;
        if (OwnAnimation is not { } watching) yield break;
        int before = controller.currentStateInd;
        controller.Play(watching);
        while (controller.currentStateInd == before || controller.IsInTransition()) yield return null;
        applyRootMotion = true;
        yield return Wait(2f * anim!.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, 2f));
    }
}
