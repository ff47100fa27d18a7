using System;
using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>
/// Picks the pet's next point of interest when it has none to walk to: a random free wandering point, unless
/// another behaviour (a need or a device) set the current point, which is then kept and walked to again.
/// </summary>
public sealed class ChoosePointBehavior : PetBehaviour
{
    /// <summary>The floor levels random points may lie on; empty allows every level.</summary>
    public List<int> allowedLevels = new();

    private readonly Func<PointOfInterest, bool> _isWanderTarget;

    public ChoosePointBehavior() => _isWanderTarget = IsWanderTarget;

    public override bool IsValid(PetBehaviourCondition condition) => condition.idleTimer <= 0f && !condition.pathIsValid;

    public override void SetCondition(PetBehaviourCondition condition)
    {
        base.SetCondition(condition);
        PointOfInterest? point = condition.poi;
        PetBehaviour? setter = condition.poiSetter;
        if (point is null || setter is null || setter == this)
        {
            point = PointOfInterest.GetRandomMatching(_isWanderTarget, ai.GetComponent<Pet>()?.IsKitten ?? false);
            setter = this;
        }
        condition.SetPointOfInterest(point, setter, "CPB", log, false);
        if (condition.path.Count == 0) condition.teleporting = true;
    }

    /// <summary>Nothing to run: the selector goes on, in the same frame, to the behaviour that walks the new path.</summary>
    public override void Enter() => running = false;

    private bool IsWanderTarget(PointOfInterest point) =>
        point.allowRandomSelect && (allowedLevels.Count == 0 || allowedLevels.Contains(point.level)) &&
        point.behaviour is not WishBehaviour && point.IsVacant(null);
}
