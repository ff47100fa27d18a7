using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Splines;
using Qel.Interactions;
using Qel.Player;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// The water slide: a carried pet is put at its top and slides down as its slide wish, or, without one, as a
/// silent slide wish made for the ride and taken away after. A splash follows the sliding pet and another
/// shows at the bottom.
/// </summary>
public sealed class SlidingGameComplex : Interactable, IInterfaceApplyItem
{
    /// <summary>Steps of the profile path after its first point.</summary>
    public const int ProfileSteps = 20;

    /// <summary>Points per unit of the spline's length.</summary>
    public const float SplinePointsPerUnit = 5f;

    public const float SlideSplashDelay = 0.5f;
    public const float FinishSplashSeconds = 1f;

    /// <summary>A last sample this close to the spline's end is its end.</summary>
    private const float EndTolerance = 1e-4f;

    public Transform? _startSlidingPoint;
    public Transform? _endSlidingPoint;

    /// <summary>The share of the drop still ahead over the way down: 1 at the top, 0 at the bottom.</summary>
    public AnimationCurve? slidePath;

    /// <summary>The slide's course; when set it replaces the profile.</summary>
    public SplineContainer? splinePath;

    /// <summary>The slide wish copied for pets that have none.</summary>
    public Wish? wishPrefab;

    public GameObject? slideSplash;

    /// <summary>Where the following splash sits, in the pet's own frame.</summary>
    public Vector3 splashShift;

    public GameObject? finishSplash;

    public HandsAnimationSettings? applyAnimation;

    public bool busy;

    private readonly List<Vector3> _path = new();
    private readonly Action _onFinishPath;
    private readonly Action _showSlideSplash;
    private readonly Action _hideFinishSplash;
    private SlideWishBehavour? _listened;

    /// <summary>The silent wish this slide made for its pet, if the pet had none of its own.</summary>
    private Wish? _silentWish;

    public SlidingGameComplex()
    {
        _onFinishPath = OnFinishPath;
        _showSlideSplash = ShowSlideSplash;
        _hideFinishSplash = HideFinishSplash;
    }

    /// <summary>The wish of the sliding pet.</summary>
    public Wish? wish { get; private set; }

    public HandsAnimationSettings? ApplyAnimation => applyAnimation;

    public bool CanApply(Item? item) => item is not null && item.GetComponent<Pet>() is not null && !busy;

    public bool CanInteract(Item? item) => CanApply(item);

    public bool IsAppropriateItem(Item? item) => CanApply(item);

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public void StartInteraction(Item? item, IItemHolder holder) { }

    /// <summary>Puts the carried pet at the top and starts its slide.</summary>
    public void Apply(Item? item, IItemHolder holder)
    {
        if (!CanApply(item) || _startSlidingPoint is not { } top) return;
        Pet pet = item!.GetComponent<Pet>()!;
        Wish? own = pet.GetComponent<Wish>();
        SlideWishBehavour? ownSlide = own?.Behaviour as SlideWishBehavour;
        if (ownSlide is not null && !ownSlide) ownSlide = null;
        PetAI? ai = pet.GetComponent<PetAI>();
        if (ownSlide is null && ai is null) return;

        holder?.Remove();
        pet.Transform.SetParent(null, true);
        pet.Transform.SetPositionAndRotation(top.Position, top.Rotation);
        SlideWishBehavour slide;
        if (ownSlide is not null)
        {
            ownSlide.AtSlide(this);
            wish = own;
            slide = ownSlide;
        }
        else
        {
            slide = MakeSilentWish(pet, ai!);
            wish = _silentWish;
        }
        busy = true;
        slide.onFinishPath += _onFinishPath;
        _listened = slide;
        ScheduleManager.Instance.Schedule(this, SlideSplashDelay, _showSlideSplash);
    }

    /// <summary>The points to slide along, top first: the profile's 21, or one every fifth of a unit along the spline and its end.</summary>
    public IReadOnlyList<Vector3> GetPath()
    {
        _path.Clear();
        if (splinePath is { } spline && spline) SplinePoints(spline);
        else ProfilePoints();
        return _path;
    }

    /// <summary>The slide is over: it takes a silent wish back and is ready for the next pet.</summary>
    public void Free()
    {
        busy = false;
        StopListening();
        Wish? current = wish;
        wish = null;
        if (current is null || !current || current.Behaviour is not { } behaviour || !behaviour) return;
        if (current != _silentWish) return;
        _silentWish = null;
        GameObject pet = current.GameObject;
        PetAI? ai = pet.GetComponent<PetAI>();
        ai?.RemoveBehavior(behaviour);
        Destroy(behaviour);
        Destroy(current);
        // The wish just destroyed is still there until the frame ends, so this rebuilds the path after every silent slide.
        if (ai is not null && pet.GetComponent<Wish>() is not null) ai.condition.RecalculatePath();
    }

    protected override void Update()
    {
        if (wish is { } current && current && current.Behaviour is { } behaviour && behaviour)
        {
            if (slideSplash is not { } splash) return;
            Transform body = current.Transform;
            splash.Transform.SetPositionAndRotation(body.TransformPoint(splashShift), Quaternion.LookRotation(body.Forward));
            return;
        }
        if (slideSplash is { ActiveSelf: true } shown) shown.SetActive(false);
    }

    protected override void OnDestroy() => StopListening();

    private SlideWishBehavour MakeSilentWish(Pet pet, PetAI ai)
    {
        GameObject owner = pet.GameObject;
        Wish instance = owner.AddComponent<Wish>();
        SlideWishBehavour behaviour = owner.AddComponent<SlideWishBehavour>();
        if (wishPrefab is { } template && template)
        {
            instance.wishName = template.wishName;
            if (template.wishBehaviour is SlideWishBehavour settings) settings.SetupWish(behaviour);
        }
        instance.Behaviour = behaviour;
        ai.AddBehavior(behaviour);
        behaviour.Silent = true;
        behaviour.AtSlide(this);
        _silentWish = instance;
        return behaviour;
    }

    private void ProfilePoints()
    {
        if (_startSlidingPoint is not { } top || _endSlidingPoint is not { } bottom) return;
        Vector3 start = top.Position, end = bottom.Position;
        var level = new Vector3(end.X - start.X, 0f, end.Z - start.Z);
        float run = level.Length();
        Vector3 across = run > 0f ? level / run : Vector3.Zero;
        _path.Add(start);
        for (int i = 1; i <= ProfileSteps; i++)
        {
            float t = (float)i / ProfileSteps;
            float ahead = slidePath?.Evaluate(t) ?? 1f - t;
            Vector3 point = start + across * (run * t);
            point.Y = start.Y + (end.Y - start.Y) * (1f - ahead);
            _path.Add(point);
        }
    }

    private void SplinePoints(SplineContainer spline)
    {
        float n = SplinePointsPerUnit * spline.CalculateLength();
        float last = -1f;
        if (n > 0f && float.IsFinite(n))
        {
            int steps = (int)MathF.Floor(n + EndTolerance);
            for (int k = 0; k <= steps; k++)
            {
                float t = MathF.Min(k / n, 1f);
                if (!spline.Evaluate(t, out Vector3 point, out _, out _)) continue;
                _path.Add(point);
                last = t;
            }
        }
        // A length that is not a whole number of steps would stop the path short of the bottom.
        if (last < 1f - EndTolerance && spline.Evaluate(1f, out Vector3 end, out _, out _)) _path.Add(end);
    }

    private void OnFinishPath()
    {
        slideSplash?.SetActive(false);
        if (finishSplash is null) return;
        finishSplash.SetActive(true);
        ScheduleManager.Instance.Schedule(this, FinishSplashSeconds, _hideFinishSplash);
    }

    private void ShowSlideSplash() => slideSplash?.SetActive(true);

    private void HideFinishSplash() => finishSplash?.SetActive(false);

    private void StopListening()
    {
        if (_listened is null) return;
        _listened.onFinishPath -= _onFinishPath;
        _listened = null;
    }
}
