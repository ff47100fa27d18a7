using PetHouse.Engine;

namespace PetHouse.Game.World.Bodies;

/// <summary>How a coat is marked.</summary>
public enum PetPattern
{
    Solid,
    /// <summary>Dark stripes down the sides.</summary>
    Tabby,
    Spots,
    /// <summary>Large patches of the two marking colours.</summary>
    Patches,
    /// <summary>Dark face, ears, paws and tail on a pale coat.</summary>
    Points,
}

/// <summary>A coat: the fur colour, its markings, and the colours of the eyes, nose and inner ears.</summary>
public sealed record PetSkin(
    string Name,
    Color Fur,
    PetPattern Pattern,
    Color Marking,
    Color Belly,
    Color Eyes,
    Color Nose,
    Color InnerEar)
{
    /// <summary>A second marking colour (the orange of a calico); the marking colour when not set.</summary>
    public Color? SecondMarking { get; init; }

    /// <summary>White paws.</summary>
    public bool Socks { get; init; }
}

/// <summary>The coats the bodies are built with.</summary>
public static class PetSkins
{
    private static readonly Color Pink = Color.Html("#E89A9A");
    private static readonly Color Green = Color.Html("#8BC34A");
    private static readonly Color Amber = Color.Html("#E0A526");
    private static readonly Color Blue = Color.Html("#6FB3E8");

    public static readonly PetSkin Ginger = new("Ginger", Color.Html("#E08A3C"), PetPattern.Tabby, Color.Html("#A8551E"), Color.Html("#F6DDBB"), Green, Pink, Pink);
    public static readonly PetSkin Grey = new("Grey", Color.Html("#8E959E"), PetPattern.Solid, Color.Html("#6B7179"), Color.Html("#C9CDD2"), Amber, Color.Html("#7A6A6A"), Pink);
    public static readonly PetSkin Calico = new("Calico", Color.Html("#F4EEE4"), PetPattern.Patches, Color.Html("#2E2A28"), Color.Html("#FFFFFF"), Amber, Pink, Pink)
    {
        SecondMarking = Color.Html("#D9822B"),
    };
    public static readonly PetSkin Siamese = new("Siamese", Color.Html("#EFE3CF"), PetPattern.Points, Color.Html("#5A4032"), Color.Html("#F7F0E4"), Blue, Color.Html("#5A4032"), Color.Html("#C9A58F"));
    public static readonly PetSkin Tuxedo = new("Tuxedo", Color.Html("#26252A"), PetPattern.Solid, Color.Html("#26252A"), Color.Html("#F4F4F4"), Green, Pink, Pink) { Socks = true };
    public static readonly PetSkin Snow = new("Snow", Color.Html("#F5F3EE"), PetPattern.Spots, Color.Html("#8A8479"), Color.Html("#FFFFFF"), Blue, Pink, Pink);

    public static readonly PetSkin Black = new("Black", Color.Html("#2B2A2E"), PetPattern.Solid, Color.Html("#1E1D20"), Color.Html("#3A383D"), Amber, Color.Html("#4A3F44"), Color.Html("#B07C84"));
    public static readonly PetSkin Cream = new("Cream", Color.Html("#EBD3A8"), PetPattern.Tabby, Color.Html("#D2AF79"), Color.Html("#FAF0DC"), Amber, Pink, Pink);
    public static readonly PetSkin Tabby = new("Tabby", Color.Html("#9A7B57"), PetPattern.Tabby, Color.Html("#4E3A27"), Color.Html("#E3D2B8"), Green, Color.Html("#B46E6E"), Pink);
    public static readonly PetSkin Tortie = new("Tortie", Color.Html("#3B2F2C"), PetPattern.Patches, Color.Html("#C2692A"), Color.Html("#5A4740"), Amber, Color.Html("#6B4A45"), Pink)
    {
        SecondMarking = Color.Html("#E8A25A"),
    };
    public static readonly PetSkin Silver = new("Silver", Color.Html("#C9CED6"), PetPattern.Spots, Color.Html("#5C636E"), Color.Html("#F1F3F6"), Green, Pink, Pink) { Socks = true };

    public static readonly PetSkin[] All = [Ginger, Grey, Calico, Siamese, Tuxedo, Snow, Black, Cream, Tabby, Tortie, Silver];
}
