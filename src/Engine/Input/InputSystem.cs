using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;

namespace PetHouse.Engine.Input;

/// <summary>
/// One host's input state: raw keys, mouse and gamepad buttons with their edges, the named buttons and axes
/// of the mapping, and the virtual buttons, axes and joysticks that code and on-screen controls drive. It is
/// read once per frame at <see cref="FramePhase.EarlyUpdate"/>, so every query of a frame sees the same state.
/// </summary>
public sealed class InputSystem : IEngineSystem<InputSystem>
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private static readonly MouseButton[] AllMouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] AllGamepadButtons = Enum.GetValues<GamepadButton>();

    private readonly EngineHost _host;
    private readonly IInputDevice _device;
    private readonly ControlStates _keys = new(AllKeys.Length);
    private readonly ControlStates _mouseButtons = new(AllMouseButtons.Length);
    private readonly ControlStates _gamepadButtons = new(AllGamepadButtons.Length);
    private readonly List<NamedButton> _buttons = new();
    private readonly Dictionary<string, int> _buttonIndex = new(StringComparer.Ordinal);
    private readonly List<NamedAxis> _axes = new();
    private readonly Dictionary<string, int> _axisIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualJoystick> _joysticks = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedAxes = new(StringComparer.Ordinal);
    // Sized now: the first cover comes late in a session, with an advertisement over play.
    private readonly HashSet<object> _covers = new(2, ReferenceEqualityComparer.Instance);
    private bool _lockWanted;
    private int _updatedFrame = -1;
    private int _touchCount;
    private bool _anyKey;
    private bool _anyKeyDown;

    private InputSystem(EngineHost host, InputMap map)
    {
        _host = host;
        _device = host.Backend.Input;
        Map = map;
        Bind(map);
        // Read at once, so edges count from the frame the system is made in and changes made by code from then
        // on show in the next frame. A host that needs input makes the system before its first frame.
        EnsureUpdated();
        host.Hooks.Add(FramePhase.EarlyUpdate, EnsureUpdated);
    }

    public static InputSystem Create(EngineHost host) =>
        new(host, host.Options.ContentPrefetch?.TakeInputMap(host.Application.ContentPath)
                  ?? InputMap.Load(Path.Combine(host.Application.ContentPath, InputMap.DefaultFile)));

    public InputMap Map { get; private set; }

    public bool AnyKey
    {
        get
        {
            EnsureUpdated();
            return _anyKey;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            EnsureUpdated();
            return _anyKeyDown;
        }
    }

    public int TouchCount
    {
        get
        {
            EnsureUpdated();
            return _touchCount;
        }
    }

    /// <summary>
    /// Hides the cursor and turns mouse movement into look input; a free cursor belongs to the UI. While the
    /// screen is covered the cursor stays free and this is what the game wants once the cover goes.
    /// </summary>
    public bool CursorLocked
    {
        get => IsCovered ? _lockWanted : _host.Backend.Window.CursorLocked;
        set
        {
            if (IsCovered) _lockWanted = value;
            else _host.Backend.Window.CursorLocked = value;
        }
    }

    /// <summary>
    /// Something drawn over the whole window owns the pointer and the keys (a full-screen advertisement): keys,
    /// buttons, axes, touches and the interface's pointer read as idle, and the cursor is free, until every
    /// owner has let go; what it reads itself comes straight from <see cref="Device"/>.
    /// </summary>
    public bool IsCovered => _covers.Count > 0;

    public void Cover(object owner)
    {
        if (!_covers.Add(owner) || _covers.Count > 1) return;
        IWindow window = _host.Backend.Window;
        _lockWanted = window.CursorLocked;
        window.CursorLocked = false;
        // Whatever was held goes quietly: a release under the cover must not act as a press let go.
        _keys.Clear();
        _mouseButtons.Clear();
        _gamepadButtons.Clear();
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].Clear();
        for (int i = 0; i < _axes.Count; i++) _axes[i].Clear();
        _touchCount = 0;
        _anyKey = _anyKeyDown = false;
    }

    public void Uncover(object owner)
    {
        if (!_covers.Remove(owner) || _covers.Count > 0) return;
        _host.Backend.Window.CursorLocked = _lockWanted;
    }

    public IInputDevice Device => _device;

    /// <summary>Binds another mapping; virtual buttons and axes set by code keep their state.</summary>
    public void UseMap(InputMap map)
    {
        Map = map;
        Bind(map);
    }

    public bool GetKey(KeyCode key) => Updated(_keys).Held((int)key);
    public bool GetKeyDown(KeyCode key) => Updated(_keys).Down((int)key);
    public bool GetKeyUp(KeyCode key) => Updated(_keys).Up((int)key);

    public bool GetMouseButton(MouseButton button) => Updated(_mouseButtons).Held((int)button);
    public bool GetMouseButtonDown(MouseButton button) => Updated(_mouseButtons).Down((int)button);
    public bool GetMouseButtonUp(MouseButton button) => Updated(_mouseButtons).Up((int)button);

    public bool GetButton(string name) => FindButton(name) is { } button && button.Held;
    public bool GetButtonDown(string name) => FindButton(name) is { } button && button.Down;
    public bool GetButtonUp(string name) => FindButton(name) is { } button && button.Up;

    public float GetAxis(string name)
    {
        EnsureUpdated();
        if (_axisIndex.TryGetValue(name, out int index)) return _axes[index].Value;
        ReportUnknown(_reportedAxes, "axis", name);
        return 0f;
    }

    /// <summary>Holds a named button down or lets it go from code; the change shows from the next frame.</summary>
    public void SetVirtualButton(string name, bool held) => GetOrAddButton(name).SetVirtual(held);

    /// <summary>Sets a value that a named axis keeps until code sets another (0 lets it go); it shows from the next frame.</summary>
    public void SetVirtualAxis(string name, float value) => _axes[GetOrAddAxis(name)].Virtual = float.IsFinite(value) ? value : 0f;

    /// <summary>The on-screen joystick of that name, made at rest on first use.</summary>
    public VirtualJoystick GetJoystick(string name)
    {
        if (!_joysticks.TryGetValue(name, out VirtualJoystick? joystick))
        {
            joystick = new VirtualJoystick(name);
            _joysticks.Add(name, joystick);
        }
        return joystick;
    }

    /// <summary>Reads the devices once per frame.</summary>
    private void EnsureUpdated()
    {
        int frame = _host.Time.FrameCount;
        if (_updatedFrame == frame) return;
        _updatedFrame = frame;
        if (IsCovered) return;

        bool anyHeld = false, anyDown = false;
        for (int i = 0; i < AllKeys.Length; i++)
        {
            KeyCode key = AllKeys[i];
            if (key == KeyCode.None) continue;
            _keys.Set(i, _device.IsKeyDown(key), _device.GetKeyEdges(key), ref anyHeld, ref anyDown);
        }
        for (int i = 0; i < AllMouseButtons.Length; i++)
        {
            MouseButton button = AllMouseButtons[i];
            _mouseButtons.Set(i, _device.IsMouseButtonDown(button), _device.GetMouseButtonEdges(button), ref anyHeld, ref anyDown);
        }
        bool pad = _device.IsGamepadAvailable(0);
        for (int i = 0; i < AllGamepadButtons.Length; i++)
        {
            GamepadButton button = AllGamepadButtons[i];
            if (pad) _gamepadButtons.Set(i, _device.IsGamepadButtonDown(0, button), _device.GetGamepadButtonEdges(0, button), ref anyHeld, ref anyDown);
            else _gamepadButtons.Set(i, false, ControlEdges.None, ref anyHeld, ref anyDown);
        }

        int touches = _device.TouchCount;
        _anyKey = anyHeld || touches > 0;
        _anyKeyDown = anyDown || touches > _touchCount;
        _touchCount = touches;

        bool mouseLive = _host.Backend.Window.CursorLocked;
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].Update(this, mouseLive);
        for (int i = 0; i < _axes.Count; i++) _axes[i].Update(this, pad, mouseLive);
    }

    private ControlStates Updated(ControlStates states)
    {
        EnsureUpdated();
        return states;
    }

    private NamedButton? FindButton(string name)
    {
        EnsureUpdated();
        if (_buttonIndex.TryGetValue(name, out int index)) return _buttons[index];
        ReportUnknown(_reportedButtons, "button", name);
        return null;
    }

    private static void ReportUnknown(HashSet<string> reported, string kind, string name)
    {
        if (reported.Add(name))
            Log.Error($"[Input] The {kind} \"{name}\" is neither in the input mapping nor set by code; it reads as idle");
    }

    private NamedButton GetOrAddButton(string name)
    {
        if (_buttonIndex.TryGetValue(name, out int index)) return _buttons[index];
        var button = new NamedButton(null);
        _buttonIndex.Add(name, _buttons.Count);
        _buttons.Add(button);
        return button;
    }

    private int GetOrAddAxis(string name)
    {
        if (_axisIndex.TryGetValue(name, out int index)) return index;
        _axisIndex.Add(name, _axes.Count);
        _axes.Add(new NamedAxis(null));
        return _axes.Count - 1;
    }

    private void Bind(InputMap map)
    {
        // Code-driven names survive a new mapping; bindings are replaced.
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].Binding = null;
        for (int i = 0; i < _axes.Count; i++) _axes[i].Binding = null;
        for (int i = 0; i < map.Buttons.Count; i++) GetOrAddButton(map.Buttons[i].Name).Binding = map.Buttons[i];
        for (int i = 0; i < map.Axes.Count; i++) _axes[GetOrAddAxis(map.Axes[i].Name)].Binding = map.Axes[i];
    }

    /// <summary>This frame's reading of a family of controls, indexed by their code.</summary>
    private sealed class ControlStates(int count)
    {
        private readonly ButtonState[] _states = new ButtonState[count];

        public void Set(int index, bool held, ControlEdges edges, ref bool anyHeld, ref bool anyDown)
        {
            _states[index].Update(held, edges);
            anyHeld |= held;
            anyDown |= _states[index].Down;
        }

        /// <summary>Forgets every control's state without raising an edge.</summary>
        public void Clear() => System.Array.Clear(_states);

        public bool Held(int index) => (uint)index < (uint)_states.Length && _states[index].Held;
        public bool Down(int index) => (uint)index < (uint)_states.Length && _states[index].Down;
        public bool Up(int index) => (uint)index < (uint)_states.Length && _states[index].Up;
    }

    /// <summary>A named button: its bound controls, the code-driven hold, and this frame's edges.</summary>
    private sealed class NamedButton(ButtonBinding? binding)
    {
        private bool _virtualHeld;
        private bool _virtualPressed;
        private bool _virtualReleased;

        public ButtonBinding? Binding { get; set; } = binding;
        public bool Held { get; private set; }
        public bool Down { get; private set; }
        public bool Up { get; private set; }

        public void SetVirtual(bool held)
        {
            // Pressing a held button adds no second press, releasing a free one no release.
            if (held == _virtualHeld) return;
            _virtualHeld = held;
            if (held) _virtualPressed = true;
            else _virtualReleased = true;
        }

        public void Clear()
        {
            Held = Down = Up = false;
            _virtualHeld = _virtualPressed = _virtualReleased = false;
        }

        public void Update(InputSystem input, bool mouseLive)
        {
            var controls = new Controls();
            if (Binding is { } binding)
            {
                foreach (KeyCode key in binding.Keys) controls.Add(input._keys, (int)key);
                if (mouseLive)
                    foreach (MouseButton button in binding.MouseButtons) controls.Add(input._mouseButtons, (int)button);
                foreach (GamepadButton button in binding.GamepadButtons) controls.Add(input._gamepadButtons, (int)button);
            }

            bool wasHeld = Held;
            Held = controls.Held || _virtualHeld;
            // While one control (or code) keeps the button held, the others' presses and releases change nothing.
            bool stayedHeld = wasHeld && (controls.HeldThrough || (_virtualHeld && !_virtualPressed && !_virtualReleased));
            bool pressed = !stayedHeld && (controls.Down || _virtualPressed);
            bool released = !stayedHeld && (controls.Up || _virtualReleased);
            // A press and release within one frame, by a control or by code, still reads as one of each; so does a
            // release and a new press of a held button.
            Down = pressed && (!wasHeld || released);
            Up = released && (Held ? wasHeld && Down : wasHeld || Down);
            _virtualPressed = _virtualReleased = false;
        }

        /// <summary>What the bound controls of a button did this frame, taken together.</summary>
        private struct Controls
        {
            public bool Held, Down, Up, HeldThrough;

            public void Add(ControlStates states, int index)
            {
                bool held = states.Held(index), down = states.Down(index), up = states.Up(index);
                Held |= held;
                Down |= down;
                Up |= up;
                HeldThrough |= held && !down && !up;
            }
        }
    }

    /// <summary>A named axis: its bound controls and the value code last set.</summary>
    private sealed class NamedAxis(AxisBinding? binding)
    {
        public AxisBinding? Binding { get; set; } = binding;
        public float Virtual { get; set; }
        public float Value { get; private set; }

        public void Clear() => Value = Virtual = 0f;

        public void Update(InputSystem input, bool gamepad, bool mouseLive)
        {
            float value = Virtual;
            if (Binding is { } binding)
            {
                float keys = (AnyHeld(input._keys, binding.PositiveKeys) ? 1f : 0f) - (AnyHeld(input._keys, binding.NegativeKeys) ? 1f : 0f);
                value = Furthest(value, keys);
                if (gamepad && binding.GamepadAxis is { } axis)
                    value = Furthest(value, ApplyDeadZone(input._device.GetGamepadAxis(0, axis), binding.DeadZone));
                if (mouseLive && binding.Mouse is { } mouse)
                {
                    Vector2 delta = input._device.MouseDelta;
                    value = Furthest(value, (mouse == MouseAxis.X ? delta.X : delta.Y) * binding.Sensitivity);
                }
            }
            Value = value;
        }

        private static bool AnyHeld(ControlStates keys, KeyCode[] codes)
        {
            foreach (KeyCode key in codes)
                if (keys.Held((int)key)) return true;
            return false;
        }

        private static float Furthest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

        private static float ApplyDeadZone(float value, float deadZone)
        {
            float size = MathF.Abs(value);
            if (size <= deadZone) return 0f;
            return MathF.CopySign(MathF.Min(1f, (size - deadZone) / (1f - deadZone)), value);
        }
    }
}
