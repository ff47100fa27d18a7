using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Picks the pet's next point of interest when it has none to walk to: a random free wandering point, unless
/// another behaviour (a need or a device) set the current point, which is then kept and walked to again. A pet that
/// found no free point stays where it is and looks again only after <see cref="RetrySeconds"/>.
/// </summary>
public sealed class ChoosePointBehavior : PetBehaviour
{
    /// <summary>Game seconds a pet that found no free point waits before it searches the points again.</summary>
    public const float RetrySeconds = 0.5f;

    /// <summary>The floor levels random points may lie on; empty allows every level.</summary>
    public List<int> allowedLevels = new();

    private readonly Func<PointOfInterest, bool> _isWanderTarget;
    private float _searchAgainAt = float.NegativeInfinity;

    public ChoosePointBehavior() => _isWanderTarget = IsWanderTarget;

    public override bool IsValid(PetBehaviourCondition condition) => condition.idleTimer <= 0f && !condition.pathIsValid;

    public override void SetCondition(PetBehaviourCondition condition)
    {
        base.SetCondition(condition);
        PointOfInterest? point = condition.poi;
        PetBehaviour? setter = condition.poiSetter;
        if (point is null || setter is null || setter == this)
        {
            point = Search();
            setter = this;
        }
        condition.SetPointOfInterest(point, setter, "CPB", log, false);
        if (condition.path.Count == 0) condition.teleporting = true;
    }

    // In a full house most pets find nothing; searching every point for each of them every frame grows with pets times points.
    private PointOfInterest? Search()
    {
        if (Time.ScaledTime < _searchAgainAt) return null;
        PointOfInterest? point = PointOfInterest.GetRandomMatching(_isWanderTarget, ai.GetComponent<Pet>()?.IsKitten ?? false);
        if (point is null) _searchAgainAt = Time.ScaledTime + RetrySeconds;
        return point;
    }

    /// <summary>Nothing to run: the selector goes on, in the same frame, to the behaviour that walks the new path.</summary>
    public override void Enter() => running = false;

    private bool IsWanderTarget(PointOfInterest point) =>
        point.allowRandomSelect && (allowedLevels.Count == 0 || allowedLevels.Contains(point.level)) &&
        point.behaviour is not WishBehaviour && point.IsVacant(null);
}
