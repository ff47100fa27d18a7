namespace PetHouse.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while it can be used.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent _onClick = new();

    public UiEvent OnClick => _onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) _onClick.Invoke();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _onClick = _onClick.CopyWired();
    }
}
