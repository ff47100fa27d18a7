using System.Collections.Generic;
using System.Numerics;
using EffectsSystem;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts.Interactions;

/// <summary>
/// The pool's water, a trigger volume: a pet that lands in it while nobody holds it goes onto the mattress
/// when it has the pool-mattress wish, and otherwise swims to the nearest way out.
/// </summary>
public sealed class WaterPlane : Behaviour, ITriggerHandler
{
    public PoolMattress? mattress;
    public AnimationsContainer? swimAnim;
    public AnimationsContainer? jumpAnim;
    public AnimationsContainer? petShakingAnim;

    /// <summary>Every swim behaviour that came through this water, once each (one per pet); only the log line reads it.</summary>
    public readonly List<SwimmPoolBehaviour> swimmers = new(SwimmersRoom);

    // Room for every pet of a full house, so a pet's first landing late in a session grows nothing.
    private const int SwimmersRoom = 64;

    public readonly List<Transform> exitPoints = new();

    /// <summary>Log the number of swimmers every frame.</summary>
    public bool log;

    /// <summary>How far outside the volume a pet still counts as at the water.</summary>
    private const float Reach = 0.3f;

    private Collider? _volume;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponentInParent<PetAI>() is not { } ai) return;
        Item? item = ai.GetComponent<Item>();
        if (item is not null && item.holder is not null) return;

        // A pet that jumps off at the end of its float swims like any other, rather than being put back on.
        if (ai.GetComponent<PoolMattressWishBehavour>() is { IsOnMattress: false } mattressWish && mattressWish)
        {
            if (mattress is null || item is null || !mattress.CanApply(item)) return;
            EndFlight(ai);
            mattress.Apply(item, null);
            return;
        }

        // A pet's swim is made with the pet and started again at each landing, so a swim costs no new component.
        SwimmPoolBehaviour? swim = ai.GetComponent<SwimmPoolBehaviour>();
        if (swim is null || !swim || swim.Finished)
        {
            if (swim is null || !swim) swim = ai.GameObject.AddComponent<SwimmPoolBehaviour>();
            swim.Begin(this);
            ai.AddBehavior(swim);
            EndFlight(ai);
        }
        if (!swimmers.Contains(swim)) swimmers.Add(swim);
    }

    /// <summary>Whether a position lies in the water, or within a pet's reach of it.</summary>
    public bool Holds(Vector3 position)
    {
        if (_volume is null) return false;
        Bounds volume = _volume.Bounds;
        return (volume with { Extents = volume.Extents + new Vector3(Reach) }).Contains(position);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    protected override void Awake()
    {
        _volume = GetComponent<Collider>();
        // The swimmers' splashes and spots come from the pools, which must stand before the first pet lands.
        _ = EffectsManager.Instance;
    }

    protected override void Update()
    {
        if (log) MyDebug.LogError("[Water] swimmers " + swimmers.Count);
    }

    /// <summary>A thrown pet's flight outranks the water and ends only on ground: landing in the water ends it.</summary>
    private static void EndFlight(PetAI ai)
    {
        ai.condition.throwDirection = null;
        if (ai.CurrentBehaviour is PetThrowedBehaviour { running: true } flight) flight.running = false;
    }
}
