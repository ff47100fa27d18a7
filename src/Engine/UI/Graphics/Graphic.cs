using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// Base of everything an interface element can show (image, raw image, label): a colour with alpha and
/// whether the pointer can hit it. A graphic draws while it is enabled; one graphic per element.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Pointer events stop at this graphic (and go to its object's handlers); off lets them through.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>()!;

    /// <summary>The colour a control's state multiplies in (pressed, disabled ...); white when none.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Emits this graphic's draws; <paramref name="alpha"/> is what enclosing canvas groups leave.</summary>
    internal abstract void Draw(in DrawContext context, float alpha);

    /// <summary>The size the graphic's content would like along an axis, for layout.</summary>
    internal virtual float PreferredLayoutSize(int axis, in LayoutSizes sizes) => 0f;

    /// <summary>Whether a point in the element's own space counts as a hit.</summary>
    internal virtual bool Contains(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>The colour to draw with: own colour, state tint and the groups' alpha.</summary>
    protected Color DrawColor(float alpha)
    {
        Color c = _color * StateTint;
        return c with { A = c.A * alpha };
    }

    protected override void OnEnable() => RectTransform.Graphic = this;

    protected override void OnDisable()
    {
        if (RectTransform.Graphic == this) RectTransform.Graphic = null;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _rect = null;
        StateTint = Color.White;
    }
}
