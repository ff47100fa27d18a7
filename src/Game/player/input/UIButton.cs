using System;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.UI;

namespace Qel.Player;

/// <summary>
/// An on-screen button that holds a named virtual button ("Act", "Put", "Throw") down while pressed; the game
/// acts on the release, which the virtual input layer reports in the next frame.
/// </summary>
public sealed class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public KeyCode key;
    public string btnName = string.Empty;
    public bool down;
    public bool entered;

    /// <summary>Raised on each press.</summary>
    public event Action? onClick;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(btnName)) btnName = key.ToString();
        VirtualInput.SetButton(btnName, false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        down = true;
        VirtualInput.SetButton(btnName, true);
        onClick?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerEnter(PointerEventData eventData) => entered = true;

    public void OnPointerExit(PointerEventData eventData) => entered = false;

    protected override void OnDisable()
    {
        if (down) Release();
    }

    private void Release()
    {
        down = false;
        // Released wherever the finger lifts, so a press dragged off the button cannot stay held for ever.
        if (!string.IsNullOrEmpty(btnName)) VirtualInput.SetButton(btnName, false);
    }
}
