namespace PetHouse.Engine.Input;

/// <summary>
/// Input driven by code and on-screen controls: named buttons held and let go, named axes set, and
/// joysticks pushed. Named buttons and axes read their code-driven state together with their bound keys
/// (see <see cref="Input"/>); a press or release shows in the frame after it was made.
/// </summary>
public static class VirtualInput
{
    private static InputSystem System => EngineHost.RequireCurrent().GetSystem<InputSystem>();

    /// <summary>Holds the button down (true) or lets it go (false); repeating either changes nothing.</summary>
    public static void SetButton(string name, bool held) => System.SetVirtualButton(name, held);

    /// <summary>From the next frame the axis reads this value (or a bound control pushed further) until it is set again.</summary>
    public static void SetAxis(string name, float value) => System.SetVirtualAxis(name, value);

    public static VirtualJoystick GetJoystick(string name) => System.GetJoystick(name);
}
