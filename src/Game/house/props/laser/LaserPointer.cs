using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Qel.Interactions;

namespace Game.Scripts.Interactions;

/// <summary>
/// The laser pointer: while the player holds it, its beam puts a glowing dot where it meets the house, and
/// the first free pet standing on the floor near the dot is given the laser wish, which chases the dot.
/// Thrown, put down or let go, it switches off.
/// </summary>
public sealed partial class LaserPointer : Item
{
    private const int MaxHits = 64;

    /// <summary>The dot; one is made each time the pointer switches on, and destroyed when it switches off.</summary>
    public Template? laserFX;

    /// <summary>The beam's direction in the pointer's own space.</summary>
    public Vector3 direction = Vector3.UnitZ;

    /// <summary>How far the dot stands off the surface it lies on.</summary>
    public float offset = 0.01f;

    /// <summary>The layers the beam can hit.</summary>
    public LayerMask raycastMask = LayerMask.Everything;

    /// <summary>The beam's length.</summary>
    public float maxDistance = 100f;

    /// <summary>The dot while the pointer is on.</summary>
    public Transform? laserPoint;

    /// <summary>The nearest hit of the last physics step.</summary>
    public RaycastHit? hitInfo;

    /// <summary>What the beam met at the last physics step, nearest first.</summary>
    public readonly List<Transform> hits = new(MaxHits);

    /// <summary>Diagnostic lines in the platform's log.</summary>
    public bool log;

    private readonly RaycastHit[] _hitBuffer = new RaycastHit[MaxHits];

    public bool IsOn { get; set; }

    /// <summary>The last point the beam hit, in world space.</summary>
    public Vector3 LaserPointPosition { get; set; }

    public override void Taked(IItemHolder holder)
    {
        base.Taked(holder);
        TurnOn();
    }

    public override void Throwed(Vector3 direction)
    {
        base.Throwed(direction);
        TurnOff();
    }

    public override void Released()
    {
        base.Released();
        TurnOff();
    }

    public void TurnOn()
    {
        if (IsOn) return;
        IsOn = true;
        // Loose in the world, not under the pointer: the hands' animation moves the pointer after the dot is placed.
        laserPoint = laserFX?.Instantiate().Transform;
        StartSearch();
    }

    public void TurnOff()
    {
        if (!IsOn) return;
        IsOn = false;
        if (laserPoint is not null) Destroy(laserPoint.GameObject);
        laserPoint = null;
        StopSearch();
    }

    /// <summary>The dot follows the last physics step's hit, lying on the surface facing out of it.</summary>
    public override void OnUpdate()
    {
        if (!IsOn || laserPoint is null) return;
        GameObject dot = laserPoint.GameObject;
        if (hitInfo is not { } hit)
        {
            if (dot.ActiveSelf) dot.SetActive(false);
            return;
        }
        if (!dot.ActiveSelf) dot.SetActive(true);
        laserPoint.Position = hit.Point + laserPoint.Forward * offset;
        laserPoint.Rotation = Quaternion.LookRotation(hit.Normal);
        LaserPointPosition = hit.Point;
    }

    /// <summary>The beam, cast while the pointer is held; the holder's body and what it holds are looked through.</summary>
    protected override void FixedUpdate()
    {
        if (holder?.Holder is not { } holderObject || !holderObject) return;
        Vector3 beam = Transform.TransformDirection(direction);
        if (beam.LengthSquared() < 1e-12f) return;
        int count = Physics.RaycastNonAlloc(new Ray(Transform.Position, Vector3.Normalize(beam)), _hitBuffer, maxDistance, raycastMask,
            QueryTriggerInteraction.Ignore);
        int kept = 0;
        for (int i = 0; i < count; i++)
            if (!InteractableFinder.IsChildOf(holderObject.Transform, _hitBuffer[i].Transform)) _hitBuffer[kept++] = _hitBuffer[i];
        SortNearestFirst(_hitBuffer, kept);
        hits.Clear();
        for (int i = 0; i < kept; i++) hits.Add(_hitBuffer[i].Transform);
        hitInfo = kept > 0 ? _hitBuffer[0] : null;
        if (kept > 0) _beamHasHit = true;
    }

    /// <summary>The dot lies loose in the world, so it goes with the pointer.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (laserPoint is not null) Destroy(laserPoint.GameObject);
    }

    /// <summary>Insertion sort by distance: the few hits of a beam, with no garbage.</summary>
    private static void SortNearestFirst(RaycastHit[] list, int count)
    {
        for (int i = 1; i < count; i++)
        {
            RaycastHit hit = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Distance > hit.Distance)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = hit;
        }
    }
}
