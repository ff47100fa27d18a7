using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>Draws its element's label with an outline: four copies in the effect colour, offset diagonally.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Outline : Behaviour
{
    private RectTransform? _rect;

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>How far the copies sit from the text, in canvas units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, 1f);

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    protected override void OnEnable() => Rect.Outline = this;

    protected override void OnDisable()
    {
        if (Rect.Outline == this) Rect.Outline = null;
    }
}
