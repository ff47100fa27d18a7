using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A bubble that stands over a followed object: each late step it is put where the object's point plus its shift
/// shows on screen, raised by half its height, and hidden while that point is behind the view; without an object
/// it switches itself off.
/// </summary>
public sealed class Billboard : Behaviour
{
    public Transform? target;

    /// <summary>The followed point, in the target's space.</summary>
    public Vector3 shift;

    public Image? icon;

    private RectTransform? _rect;
    private Sprite? _shown;

    public void SetIcon(Sprite? sprite)
    {
        if (icon is null || _shown == sprite) return;
        _shown = sprite;
        icon.Sprite = sprite;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target)
        {
            target = null;
            GameObject.SetActive(false);
            return;
        }
        _rect ??= GetComponent<RectTransform>();
        RectTransform? parent = _rect?.Transform.Parent?.GetComponent<RectTransform>();
        Camera? camera = Camera.Main;
        if (_rect is null || parent is null || camera is null) return;
        bool inFront = UiCoordinates.WorldToLocal(camera, target.TransformPoint(shift), parent, out Vector2 local);
        Rect area = parent.Rect;
        Vector2 anchor = new(area.X + area.Width * _rect.AnchorMin.X, area.Y + area.Height * _rect.AnchorMin.Y);
        float lift = _rect.SizeDelta.Y * _rect.Transform.LocalScale.Y * 0.5f;
        _rect.AnchoredPosition = local - anchor + new Vector2(0f, lift);
        // Behind the view the bubble would show mirrored: it stays hidden until the point is ahead again.
        SetShown(inFront);
    }

    private void SetShown(bool shown)
    {
        float scale = shown ? 1f : 0f;
        if (_rect!.Transform.LocalScale.X != scale) _rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
