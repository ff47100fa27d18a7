using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet's behaviour selector: each frame it ranks the pet's candidate behaviours by priority and lets the
/// first that is valid and keeps running own the pet. It owns the pet's shared record, takes extra behaviours
/// from other parts at run time and reacts to doorways.
/// </summary>
public sealed partial class PetAI : Behaviour
{
    public PetController pet = null!;

    /// <summary>The least time, in seconds, between two re-routings away from a closed door.</summary>
    public float checkDoorTime = 5f;

    /// <summary>Seconds counted, in frames where nothing ran, since the last re-routing.</summary>
    public float checkDoorTimer;

    private PetBehaviour? _currentBehaviour;

    /// <summary>The object whose behaviours are the pet's built-in candidates.</summary>
    public Transform behavioursHolder = null!;

    public readonly List<PetBehaviour> allBehaviours = new();

    public readonly PetBehaviourCondition condition = new();

    private readonly List<PetBehaviour> _collected = new();

    // The candidates' priorities as last read, in ranked order.
    private int[] _ranks = new int[16];

    public PetBehaviour? CurrentBehaviour => _currentBehaviour;

    /// <summary>Empties the candidates and collects the holder's behaviours that are in use, in component order.</summary>
    public void CollectBehaviors()
    {
        allBehaviours.Clear();
        _collected.Clear();
        behavioursHolder.GameObject.GetComponents(_collected);
        foreach (PetBehaviour behaviour in _collected)
            if (behaviour.InUse) allBehaviours.Add(behaviour);
    }

    /// <summary>Binds a behaviour to this pet (every time) and adds it to the candidates once.</summary>
    public void AddBehavior(PetBehaviour behaviour)
    {
        behaviour.Init(this);
        if (!allBehaviours.Contains(behaviour)) allBehaviours.Add(behaviour);
    }

    /// <summary>Takes a behaviour out of the candidates; the running one is exited at once.</summary>
    public void RemoveBehavior(PetBehaviour behaviour)
    {
        allBehaviours.Remove(behaviour);
        if (behaviour == _currentBehaviour) SetBehaviour(null);
    }

    public bool HasBehavior<T>() where T : PetBehaviour
    {
        foreach (PetBehaviour behaviour in allBehaviours)
            if (behaviour is T) return true;
        return false;
    }

    /// <summary>Hands a behaviour to the controller, unless it is already the running one.</summary>
    public void SetBehaviour(PetBehaviour? behaviour)
    {
        if (behaviour is not null && behaviour == _currentBehaviour && behaviour.running) return;
        _currentBehaviour = behaviour;
        pet.SetBehaviour(behaviour);
    }

    /// <summary>Puts both ends of the current leg at the pet (a pet just taken out of its box).</summary>
    public void DropTargetPoints()
    {
        Vector3 position = pet.Transform.Position;
        condition.SetTargetPoints(position, position, nameof(DropTargetPoints));
    }

    /// <summary>The pet item's throw event: stores the throw (or, straight down, put-down) direction.</summary>
    public void Throwed(object? item, Vector3 direction) => condition.throwDirection = direction;

    public void OnHands() { }

    protected override void Start()
    {
        condition.pet = pet;
        Vector3 position = pet.Transform.Position;
        condition.SetTargetPoints(position, position, nameof(Start));
        // A behaviour lent before the selector started (a mother laid back in the box as the house loads) stays a candidate.
        var lent = new List<PetBehaviour>(allBehaviours);
        CollectBehaviors();
        foreach (PetBehaviour behaviour in allBehaviours)
        {
            behaviour.Init(this);
            behaviour.Init();
        }
        foreach (PetBehaviour behaviour in lent)
            if (!allBehaviours.Contains(behaviour)) allBehaviours.Add(behaviour);
    }

    protected override void Update()
    {
        condition.RecordTrail(pet.Transform.Position);
        if (condition.idleTimer > 0f) condition.idleTimer -= Time.DeltaTime;

        RankCandidates();

        // Validity tests may write requests into the record, so they run strictly in ranked order and stop at
        // the first candidate that stays running.
        for (int i = 0; i < allBehaviours.Count; i++)
        {
            PetBehaviour candidate = allBehaviours[i];
            if (!candidate.IsValid(condition)) continue;
            candidate.SetCondition(condition);
            SetBehaviour(candidate);
            if (candidate.running) return;
        }
        checkDoorTimer += Time.DeltaTime;
    }

    protected override void OnEnable() => MyDebug.Log("[Pet] Selector enabled");

    protected override void OnDisable()
    {
        condition.Disable();
        if (!pet.characterController.Enabled)
        {
            MyDebug.LogError("[Pet] " + Name);
            pet.characterController.Enabled = true;
        }
        pet.SetBehaviour(null);
    }

    /// <summary>
    /// Drops destroyed candidates and ranks the rest highest priority first, equal priorities in their order so
    /// far. Each candidate's priority is read once, in the same pass as its removal check, and the list is only
    /// reordered when it is out of order; priorities may change at any time, so they are read every frame.
    /// </summary>
    private void RankCandidates()
    {
        if (_ranks.Length < allBehaviours.Count) _ranks = new int[Math.Max(allBehaviours.Count, _ranks.Length * 2)];
        int kept = 0;
        bool ordered = true;
        for (int i = 0; i < allBehaviours.Count; i++)
        {
            PetBehaviour candidate = allBehaviours[i];
            if (!candidate) continue;
            int rank = candidate.priority;
            if (kept > 0 && _ranks[kept - 1] < rank) ordered = false;
            // Writing a reference costs a write barrier, so the list is only written where a removal left a gap.
            if (kept != i) allBehaviours[kept] = candidate;
            _ranks[kept++] = rank;
        }
        if (kept < allBehaviours.Count) allBehaviours.RemoveRange(kept, allBehaviours.Count - kept);
        if (!ordered) SortByRank(allBehaviours, _ranks);
    }

    /// <summary>Insertion sort on the read ranks, stable and without allocation.</summary>
    private static void SortByRank(List<PetBehaviour> list, int[] ranks)
    {
        for (int i = 1; i < list.Count; i++)
        {
            PetBehaviour item = list[i];
            int key = ranks[i], j = i - 1;
            while (j >= 0 && ranks[j] < key)
            {
                list[j + 1] = list[j];
                ranks[j + 1] = ranks[j];
                j--;
            }
            list[j + 1] = item;
            ranks[j + 1] = key;
        }
    }
}
