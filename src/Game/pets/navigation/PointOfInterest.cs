using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A place pets go to (in front of a bowl, a cushion, a shelf top): held by one occupant at a time, naming
/// the behaviour it serves, the house object used there and the animation played while idling there. Every
/// point is also a node of the floor-level link graph.
/// </summary>
public sealed partial class PointOfInterest : SubPoint
{
    /// <summary>Who holds the point; a destroyed occupant counts as none.</summary>
    public EngineObject? occupant;

    /// <summary>The behaviour this point serves, as a rule a need behaviour; none for a point any pet may wander to.</summary>
    public PetBehaviour? behaviour;

    public GameObject? targetObject;

    public AnimationsContainer? idleAnimation;

    /// <summary>Above 0, the point wins provider-based random selection.</summary>
    public int priority;

    public bool allowRandomSelect = true;

    public bool isUsedByWish;

    public bool canUseFreeKitten;

    /// <summary>Keeps the point out of the point registry; it stays a link node.</summary>
    public bool dontAddInAllPool;

    /// <summary>A new list of every registered point.</summary>
    public static List<PointOfInterest> allPoints => new(State.AllPoints);

    /// <summary>Every registered point, as the registry holds it, for a walk over them that adds or removes none.</summary>
    public static IReadOnlyList<PointOfInterest> RegisteredPoints => State.AllPoints;

    /// <summary>The raw corners of the most recent mesh query, before thinning; copy them right after your own query.</summary>
    public static IReadOnlyList<Vector3> nmPathTemp => State.NmPathTemp;

    /// <summary>For the inspector: "null" when vacant, else the occupant's name.</summary>
    public string Info => occupant ? occupant!.Name : "null";

    public static void AddPoint(PointOfInterest point)
    {
        List<PointOfInterest> all = State.AllPoints;
        if (!all.Contains(point)) all.Add(point);
    }

    public static void RemovePoint(PointOfInterest point) => State.AllPoints.Remove(point);

    /// <summary>Takes the point unless another occupant holds it; taking one's own point again succeeds.</summary>
    public bool Occupy(EngineObject? occupant)
    {
        if (this.occupant && this.occupant != occupant) return false;
        this.occupant = occupant;
        return true;
    }

    /// <summary>Releases the point if <paramref name="occupant"/> holds it; false while someone else holds it.</summary>
    public bool Free(EngineObject? occupant)
    {
        if (!this.occupant) return true;
        if (this.occupant != occupant) return false;
        this.occupant = null;
        return true;
    }

    /// <summary>Releases the point whoever holds it.</summary>
    public bool Free()
    {
        occupant = null;
        return true;
    }

    /// <summary>Vacant, or held by <paramref name="occupant"/>; with none, only a vacant point.</summary>
    public bool IsVacant(EngineObject? occupant) => !this.occupant || (occupant is not null && this.occupant == occupant);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!dontAddInAllPool) AddPoint(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!dontAddInAllPool) RemovePoint(this);
    }
}
