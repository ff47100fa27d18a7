using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// An interface element that stands over a world object: each frame it is put where a point above its target
/// shows on screen, faded out while that point is behind the camera, and each time it is shown it plays its
/// animator's clip from the start.
/// </summary>
public sealed class WorldFollowingElement : Behaviour
{
    public Transform? target;

    /// <summary>The followed point, from the target's position in world metres.</summary>
    public Vector3 offset;

    public UiAnimator? anim;
    public string showClip = string.Empty;

    /// <summary>Fades the element out while its point is behind the camera; the animator may fade the parts inside it.</summary>
    public CanvasGroup? group;

    private RectTransform? _rect;

    protected override void OnEnable()
    {
        if (anim is not null && showClip.Length > 0) anim.Play(showClip);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        _rect ??= GetComponent<RectTransform>();
        RectTransform? parent = _rect?.Transform.Parent?.GetComponent<RectTransform>();
        Camera? camera = Camera.Main;
        if (_rect is null || parent is null || camera is null || target is null || !target) return;
        bool inFront = UiCoordinates.WorldToLocal(camera, target.Position + offset, parent, out Vector2 local);
        Rect area = parent.Rect;
        Vector2 anchor = new(area.X + area.Width * _rect.AnchorMin.X, area.Y + area.Height * _rect.AnchorMin.Y);
        _rect.AnchoredPosition = local - anchor;
        if (group is not null) group.Alpha = inFront ? 1f : 0f;
    }
}
