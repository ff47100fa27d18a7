using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;

namespace Qel.Player;

/// <summary>
/// Feeds the player's body each frame: walking from the keyboard and gamepad axes or the movement joystick,
/// looking from the look joystick and the gamepad's right stick (smoothed) and from the captured mouse; it
/// also reports how hard the player pushes to walk and to look.
/// </summary>
public sealed class MobileFPCInput : Behaviour
{
    /// <summary>The names of the two on-screen joysticks in the virtual input layer.</summary>
    public const string MovementJoystickName = "Movement";
    public const string LookJoystickName = "Look";

    private const float LookSmoothing = 10f;

    public Controllable? controller;
    public VirtualJoystick? movementJoystic;
    public VirtualJoystick? lookJoystic;
    public float lookSens = 1f;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public string lookXAxisName = "Mouse X";
    public string lookYAxisName = "Mouse Y";
    public string jumpStateName = "Jump";
    public string runStateName = "Run";
    public float lookX;
    public float lookY;

    private (MouseAxis? Axis, float Sensitivity) _mouseX;
    private (MouseAxis? Axis, float Sensitivity) _mouseY;

    /// <summary>How hard the player asks to walk: the keyboard or stick axes plus the movement joystick.</summary>
    public float movement { get; private set; }

    /// <summary>How hard the player asks to look: the look joystick, the right stick and the mouse.</summary>
    public float rotation { get; private set; }

    protected override void Awake()
    {
        movementJoystic ??= VirtualInput.GetJoystick(MovementJoystickName);
        lookJoystic ??= VirtualInput.GetJoystick(LookJoystickName);
        InputMap map = GameObject.Host.GetSystem<InputSystem>().Map;
        _mouseX = MouseBinding(map, lookXAxisName);
        _mouseY = MouseBinding(map, lookYAxisName);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float h = Input.GetAxis(horizontalAxisName), v = Input.GetAxis(verticalAxisName);
        Vector2 moveStick = movementJoystic?.Direction ?? Vector2.Zero;
        Vector2 lookStick = lookJoystic?.Direction ?? Vector2.Zero;

        Vector2 mouse = Input.CursorLocked ? new Vector2(MousePart(_mouseX), MousePart(_mouseY)) : Vector2.Zero;
        Vector2 pad = new(StickPart(Input.GetAxis(lookXAxisName), mouse.X), StickPart(Input.GetAxis(lookYAxisName), mouse.Y));
        Vector2 target = lookStick + pad;
        if (target.LengthSquared() > 1f) target = Vector2.Normalize(target);
        float t = Math.Clamp(LookSmoothing * dt, 0f, 1f);
        lookX += (target.X - lookX) * t;
        lookY += (target.Y - lookY) * t;

        // The body reads look as a rate per 60 fps frame; the mouse moved this far in this one frame.
        Vector2 mouseRate = dt > 0f ? mouse / (dt * FirstPersonController.ReferenceFrameRate) : Vector2.Zero;
        rotation = lookStick.Length() + pad.Length() + mouseRate.Length();
        movement = new Vector2(h, v).Length() + moveStick.Length();

        if (controller is null) return;
        controller.SetAxis(horizontalAxisName, h != 0f ? h : moveStick.X);
        controller.SetAxis(verticalAxisName, v != 0f ? v : moveStick.Y);
        controller.SetAxis(lookXAxisName, lookSens * lookX + mouseRate.X);
        controller.SetAxis(lookYAxisName, lookSens * lookY + mouseRate.Y);
        controller.SetState(jumpStateName, false);
        controller.SetState(runStateName, false);
    }

    protected override void OnDisable()
    {
        if (controller is null) return;
        controller.SetAxis(horizontalAxisName, 0f);
        controller.SetAxis(verticalAxisName, 0f);
        controller.SetAxis(lookXAxisName, 0f);
        controller.SetAxis(lookYAxisName, 0f);
        controller.SetState(jumpStateName, false);
        controller.SetState(runStateName, false);
    }

    /// <summary>
    /// A look axis reads whichever of the mouse and the right stick is pushed further; the mouse's part is
    /// known, so what differs from it is the stick.
    /// </summary>
    private static float StickPart(float axis, float mouse) => axis == mouse ? 0f : axis;

    /// <summary>This frame's mouse movement as the named axis reads it.</summary>
    private static float MousePart((MouseAxis? Axis, float Sensitivity) binding)
    {
        Vector2 delta = Input.MouseDelta;
        return binding.Axis switch
        {
            MouseAxis.X => delta.X * binding.Sensitivity,
            MouseAxis.Y => delta.Y * binding.Sensitivity,
            _ => 0f,
        };
    }

    private static (MouseAxis?, float) MouseBinding(InputMap map, string axis)
    {
        foreach (AxisBinding binding in map.Axes)
            if (binding.Name == axis) return (binding.Mouse, binding.Sensitivity);
        return (null, 0f);
    }
}
