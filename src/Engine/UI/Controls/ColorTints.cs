namespace PetHouse.Engine.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum Transition
{
    None,
    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,
}

/// <summary>The tint of each control state; <see cref="Multiplier"/> brightens them all.</summary>
public readonly record struct ColorTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float Multiplier = 1f)
{
    public static ColorTints Default => new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.8f, 0.8f, 0.8f), new Color(0.8f, 0.8f, 0.8f, 0.55f));
}
