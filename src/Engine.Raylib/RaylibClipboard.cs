using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>The system clipboard through the raylib window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => RL.GetClipboardText_() ?? string.Empty;
        set => RL.SetClipboardText(value ?? string.Empty);
    }
}
