using PetHouse.Engine.Input;

namespace PetHouse.Engine.UI;

/// <summary>
/// The editing keys an input field reads, with their presses this frame and key repeat while held (after
/// half a second, thirty times a second, on unscaled time).
/// </summary>
public sealed class UiKeyboard
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 1f / 30f;

    private static readonly KeyCode[] Keys =
    [
        KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End,
        KeyCode.Return, KeyCode.Escape, KeyCode.Tab,
    ];

    private readonly ButtonState[] _states = new ButtonState[Keys.Length];
    private readonly bool[] _fired = new bool[Keys.Length];
    private readonly float[] _heldFor = new float[Keys.Length];
    private readonly float[] _nextRepeat = new float[Keys.Length];

    /// <summary>True in the frame a key went down, and again at each repeat while it is held.</summary>
    public bool Pressed(KeyCode key)
    {
        int i = IndexOf(key);
        return i >= 0 && _fired[i];
    }

    internal void Update(IInputDevice input, float unscaledDeltaTime)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            _states[i].Update(input.IsKeyDown(Keys[i]), input.GetKeyEdges(Keys[i]));
            // A key tapped between two frames fires once although it is up again.
            if (_states[i].Down)
            {
                _fired[i] = true;
                _heldFor[i] = 0f;
                _nextRepeat[i] = RepeatDelay;
                continue;
            }
            if (!_states[i].Held)
            {
                _fired[i] = false;
                continue;
            }
            _heldFor[i] += unscaledDeltaTime;
            _fired[i] = _heldFor[i] >= _nextRepeat[i];
            while (_heldFor[i] >= _nextRepeat[i]) _nextRepeat[i] += RepeatInterval;
        }
    }

    private static int IndexOf(KeyCode key)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i] == key) return i;
        return -1;
    }
}
