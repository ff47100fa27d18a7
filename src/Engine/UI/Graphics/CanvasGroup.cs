namespace PetHouse.Engine.UI;

/// <summary>
/// Fades, disables or lets pointers through a whole subtree at once: its alpha multiplies into every graphic
/// below, a non-interactable group makes the controls below inactive, and one that does not block raycasts
/// lets the pointer pass through its graphics.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class CanvasGroup : Behaviour
{
    private RectTransform? _rect;
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    protected override void OnEnable() => Rect.Group = this;

    protected override void OnDisable()
    {
        if (Rect.Group == this) Rect.Group = null;
    }
}
