using System;

namespace PetHouse.Engine.UI;

/// <summary>Catches every press over the window behind an open list; a click anywhere on it closes the list.</summary>
[RequireComponent(typeof(RectTransform))]
internal sealed class ClickBlocker : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
