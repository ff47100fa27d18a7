namespace PetHouse.Engine.UI;

/// <summary>The state a control shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of the controls: whether it can be used (its own flag and the canvas groups above it), the state the
/// pointer puts it in, and a colour transition on its target graphic that shows that state, including a
/// disabled look.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private RectTransform? _rect;

    public bool Interactable { get; set; } = true;

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorTints Colors { get; set; } = ColorTints.Default;

    /// <summary>The graphic that shows the state (the control's background).</summary>
    public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>()!;

    public SelectionState State { get; private set; }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    /// <summary>Usable: enabled, its own flag on, and every canvas group above it interactable.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.GameObject.GetComponent<RectTransform>()?.Group;
            if (group is null) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    /// <summary>Shows the state; called as the canvas draws, with whether the groups above allow use.</summary>
    internal void ApplyState(bool groupsAllow)
    {
        State = !(Interactable && groupsAllow) ? SelectionState.Disabled
            : IsPointerDown && IsPointerInside ? SelectionState.Pressed
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (TargetGraphic is null) return;
        ColorTints tints = Colors;
        Color tint = Transition == Transition.None ? Color.White : State switch
        {
            SelectionState.Highlighted => tints.Highlighted,
            SelectionState.Pressed => tints.Pressed,
            SelectionState.Disabled => tints.Disabled,
            _ => tints.Normal,
        };
        TargetGraphic.StateTint = Transition == Transition.None ? tint : (tint * tints.Multiplier) with { A = tint.A };
    }

    protected override void OnEnable() => RectTransform.Selectable = this;

    protected override void OnDisable()
    {
        if (RectTransform.Selectable == this) RectTransform.Selectable = null;
        IsPointerInside = IsPointerDown = false;
        if (TargetGraphic is not null) TargetGraphic.StateTint = Color.White;
    }
}
