using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.UI;

namespace Qel.Player;

/// <summary>
/// An on-screen stick: a press inside its ring and the drag that follows push the named virtual joystick
/// towards the pointer (the ring's edge is full deflection) and move the knob with it; letting go centres both.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public string joystickName = string.Empty;
    public RectTransform? knob;

    private VirtualJoystick? _joystick;

    public VirtualJoystick Joystick => _joystick ??= VirtualInput.GetJoystick(joystickName);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.Position);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Centre();

    protected override void OnDisable() => Centre();

    private void Follow(Vector2 screenPoint)
    {
        RectTransform rect = GetComponent<RectTransform>()!;
        Vector3 local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        float radius = rect.Rect.Width * 0.5f;
        if (radius <= 0f) return;
        Joystick.Push((new Vector2(local.X, local.Y) - rect.Rect.Center) / radius);
        if (knob is not null) knob.AnchoredPosition = Joystick.Direction * radius;
    }

    private void Centre()
    {
        Joystick.Release();
        if (knob is not null) knob.AnchoredPosition = Vector2.Zero;
    }
}
