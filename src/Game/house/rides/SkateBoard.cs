using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Splines;

namespace Game.Scripts.Interactions;

/// <summary>
/// The skateboard: a carried pet stands on it and rides along its course and back again. A pet whose skate
/// wish has shown rides as that wish; any other is lent the board's own riding behaviour. The board comes
/// back facing the other way and starts its next ride that way round.
/// </summary>
public sealed class SkateBoard : InterfaceApplyItem
{
    /// <summary>The slowest share of <see cref="speed"/> the board ever travels at.</summary>
    public const float SlowestShare = 0.01f;

    /// <summary>How fast the board turns towards its way: the blend weight per second.</summary>
    public const float TurnRate = 5f;

    /// <summary>Units of the course per second.</summary>
    public float speed = 1f;

    /// <summary>The course, evaluated in world space; kept off the board, so that the board does not carry it.</summary>
    public SplineContainer? spline;

    /// <summary>The speed's factor over the course, 0 to 1 from start to end.</summary>
    public AnimationCurve? acceleration;

    public Transform? placePoint;

    public PlayAnimationBehaviour? onSkateBehaviour;

    /// <summary>Set to start a ride in the next frame.</summary>
    public bool run;

    public bool running;

    public Pet? currPet;

    /// <summary>The board faces against the course's direction.</summary>
    public bool negateRot;

    private float _t;
    private float _rideTime;
    private bool _out;

    /// <summary>Whether this ride lent the board's behaviour (or else told the pet's skate wish).</summary>
    private bool _lent;

    public bool HasPet => currPet is not null;

    public override bool CanApply(Item? item) => !running && item is not null && item.GetComponent<Pet>() is not null;

    public override bool CanInteract(Item? item) => true;

    public override bool IsAppropriateItem(Item? item) => CanApply(item);

    /// <summary>Stands the carried pet on the board and starts a ride.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (running || item is null || item.GetComponent<Pet>() is not { } pet) return;
        holder?.Remove();
        currPet = pet;
        item.busy = true;

        Transform body = pet.Transform;
        body.SetParent(Transform, true);
        Transform place = placePoint ?? Transform;
        Vector3 facing = negateRot ? -place.Forward : place.Forward;
        body.SetPositionAndRotation(place.Position, Quaternion.LookRotation(facing, place.Up));

        SkateWishBehavour? skate = ActivatedSkateWish(pet);
        _lent = skate is null;
        if (skate is not null) skate.OnSkate();
        else if (onSkateBehaviour is not null && pet.GetComponent<PetAI>() is { } ai) ai.AddBehavior(onSkateBehaviour);
        if (!running) StartRide();
    }

    protected override void Update()
    {
        if (run)
        {
            run = false;
            if (!running) StartRide();
        }
        if (running) Ride(Time.DeltaTime);
    }

    private void StartRide()
    {
        running = true;
        _rideTime = spline is { } course && course && speed > 0f ? course.CalculateLength() / speed : 0f;
        _t = 0f;
        _out = true;
    }

    /// <summary>One frame of the ride: out while the time is short of the ride's, then back to its start.</summary>
    private void Ride(float dt)
    {
        float total = _rideTime;
        if (!(total > 0f) || !float.IsFinite(total))
        {
            EndRide();
            return;
        }
        if (_out && _t < total)
        {
            Follow(_t / total, negateRot, dt);
            _t += dt * Pace(_t / total);
            return;
        }
        _out = false;
        if (_t > 0f)
        {
            Follow(_t / total, !negateRot, dt);
            _t -= dt * Pace(_t / total);
            return;
        }
        EndRide();
    }

    private void Follow(float fraction, bool backwards, float dt)
    {
        if (!spline!.Evaluate(fraction, out Vector3 position, out Vector3 tangent, out Vector3 up)) return;
        Transform.Position = position;
        Quaternion way = Quaternion.LookRotation(backwards ? -tangent : tangent, up);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, way, Mathf.Clamp01(TurnRate * dt));
    }

    private float Pace(float fraction) => MathF.Max(acceleration?.Evaluate(fraction) ?? 1f, SlowestShare);

    private void EndRide()
    {
        if (currPet is { } pet && pet)
        {
            pet.Transform.SetParent(null, true);
            if (!_lent && pet.GetComponent<SkateWishBehavour>() is { } skate && skate) skate.OnSkateDone();
            else
            {
                if (pet.GetComponent<Item>() is { } item) item.busy = false;
                if (onSkateBehaviour is not null) pet.GetComponent<PetAI>()?.RemoveBehavior(onSkateBehaviour);
            }
        }
        currPet = null;
        running = false;
        negateRot = !negateRot;
    }

    private static SkateWishBehavour? ActivatedSkateWish(Pet pet) =>
        pet.GetComponent<SkateWishBehavour>() is { } skate && skate && skate.WasActivated ? skate : null;
}
