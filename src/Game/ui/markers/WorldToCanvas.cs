using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Keeps a screen-canvas element over a point in the house: it sticks to the screen border and turns toward a
/// target off screen, shrinks with the player's distance, and fades or hides while scenery blocks the view.
/// </summary>
public sealed partial class WorldToCanvas : Behaviour
{
    private const int MaxHits = 16;

    public Transform? target;
    public List<Image> forTransparency = new();
    public float gap = 10f;
    public Camera? camera;
    public bool stickToEdge = true;
    public bool hide = true;
    public bool isAnimationHide;
    public float hideAnimationTime = 0.15f;
    public float maxDistance = 8f;
    public float minDistance = 3f;
    public float maxScale = 1f;
    public float minScale = 0.7f;
    public bool overrideDisable;
    public bool isBlockScale;
    public float addRotation = 90f;
    public Transform? Player;
    public LayerMask layerMask = Physics.DefaultRaycastLayers;
    public bool log;
    public Vector3 shift;
    public RectTransform? rt;
    public Vector2 size;

    /// <summary>Set by the last occlusion test.</summary>
    public bool IsNotVisible;

    /// <summary>The owner's request to treat the target as hidden whatever the ray says.</summary>
    public bool ForceHide;

    /// <summary>A hide has started and not yet completed.</summary>
    public bool isHiding;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private readonly Action _completeHiding;
    private readonly Action _unblockScale;

    public WorldToCanvas()
    {
        _completeHiding = CompleteHiding;
        _unblockScale = UnblockScale;
    }

    /// <summary>The hiding handler: it receives the callback that completes the hide once its animation ends.</summary>
    public event Action<Action>? OnStartHiding;

    /// <summary>Puts the marker away, at once or through the registered hiding animation.</summary>
    public void Hide(bool immediate)
    {
        ForceHide = false;
        isHiding = true;
        if (!overrideDisable || immediate) CompleteHiding();
        else OnStartHiding?.Invoke(_completeHiding);
    }

    /// <summary>The element's scale for the player's horizontal distance to the target.</summary>
    public float DistanceScale()
    {
        if (Player is null || target is null) return maxScale;
        Vector3 a = Player.Position, b = target.Position;
        float d = MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
        float span = maxDistance - minDistance;
        float u = span > 0f ? Math.Clamp((Math.Clamp(d, minDistance, maxDistance) - minDistance) / span, 0f, 1f) : 1f;
        return maxScale + (minScale - maxScale) * u;
    }

    protected override void Awake() => rt ??= GetComponent<RectTransform>();

    protected override void Start()
    {
        gap = 0f;
        if (rt is null) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        MeasureCanvas();
    }

    protected override void OnEnable()
    {
        IsNotVisible = false;
        ForceHide = false;
        if (isAnimationHide)
        {
            Transform.LocalScale = Vector3.One;
            isBlockScale = false;
        }
        SetAlpha(1f);
    }

    protected override void LateUpdate()
    {
        if (target is null || !target)
        {
            if (!isHiding) Hide(false);
            return;
        }
        if (camera is null || !camera || rt is null) return;
        if (Player is not null && !isBlockScale) Transform.LocalScale = new Vector3(DistanceScale());
        MeasureCanvas();
        Place(camera);
    }

    protected override void FixedUpdate()
    {
        if (camera is null || !camera || target is null || !target) return;
        bool was = IsNotVisible;
        IsNotVisible = false;
        if (ForceHide)
        {
            IsNotVisible = true;
            if (!was) StartHidden();
            return;
        }
        IsNotVisible = IsBlocked(camera);
        if (was)
        {
            if (!IsNotVisible) ShowAgain();
            return;
        }
        if (IsNotVisible) StartHidden();
    }

    private bool IsBlocked(Camera view)
    {
        Vector3 from = view.Transform.Position;
        Vector3 to = target!.Position + shift - from;
        float length = to.Length();
        if (length <= 1e-5f) return false;
        int count = Physics.RaycastNonAlloc(new Ray(from, to / length), _hits, length, layerMask, QueryTriggerInteraction.Ignore);
        if (log) MyDebug.Log("Ray cast " + count + " " + length, target);
        for (int i = 0; i < count; i++)
        {
            Transform hit = _hits[i].Transform;
            if (Player is not null && (hit == Player || hit.IsChildOf(Player))) continue;
            // A marker stands over its own object; that object's body never hides it.
            if (hit == target || hit.IsChildOf(target)) continue;
            if (_hits[i].Distance < length - 0.1f) return true;
        }
        return false;
    }

    private void StartHidden()
    {
        if (isAnimationHide && hide)
        {
            isBlockScale = true;
            Transform.ScaleTo(0f, hideAnimationTime);
        }
        if (!hide) SetAlpha(0.5f);
        else if (!isAnimationHide) SetAlpha(0f);
    }

    private void ShowAgain()
    {
        if (isAnimationHide) Transform.ScaleTo(DistanceScale(), hideAnimationTime).OnComplete(_unblockScale);
        SetAlpha(1f);
    }

    private void UnblockScale() => isBlockScale = false;

    private void CompleteHiding()
    {
        isHiding = false;
        target = null;
        if (this && GameObject) GameObject.SetActive(false);
        stickToEdge = true;
    }

    private void SetAlpha(float alpha)
    {
        for (int i = 0; i < forTransparency.Count; i++)
        {
            Image image = forTransparency[i];
            if (image is not null && image) image.Color = image.Color with { A = alpha };
        }
    }

    private void MeasureCanvas()
    {
        Vector3 world = Transform.LossyScale, local = Transform.LocalScale;
        if (world.X == 0f || world.Y == 0f) return;
        size = new Vector2(local.X * Screen.Width / world.X, local.Y * Screen.Height / world.Y);
    }
}
