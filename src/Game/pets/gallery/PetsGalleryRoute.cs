using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Leads a gallery pet along a fixed round of points: it sets each point as the behaviour that chose it (so the
/// wandering cycle walks there and keeps it), lets the pet idle a while, then sets the next. Never runs itself.
/// </summary>
public sealed class PetsGalleryRoute : PetBehaviour
{
    public readonly List<string> points = new();

    /// <summary>Seconds the pet idles at each point before it is sent on.</summary>
    public float stay = 5f;

    private PetAI? _owner;
    private int _next;
    private float _idled;

    protected override void Update()
    {
        _owner ??= GetComponentInParent<PetAI>();
        if (_owner is null || points.Count == 0) return;
        PetBehaviourCondition record = _owner.condition;
        if (record.pet is null) return;
        bool arrived = record.poi is not null && record.path.Count == 0 && record.idleTimer > 0f;
        if (record.poiSetter == this && !arrived) return;
        if (record.poiSetter == this)
        {
            _idled += Time.DeltaTime;
            if (_idled < stay) return;
        }
        _idled = 0f;
        if (GameObject.Find(points[_next]) is not { } target || target.GetComponent<PointOfInterest>() is not { } point) return;
        _next = (_next + 1) % points.Count;
        record.idleTimer = 0f;
        record.SetPointOfInterest(point, this, "Gallery", false, false);
    }
}
