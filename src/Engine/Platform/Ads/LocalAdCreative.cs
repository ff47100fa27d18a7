namespace PetHouse.Engine.Platform;

/// <summary>One made-up advertisement of the local network: what its picture says and the colours it is painted in.</summary>
public sealed record LocalAdCreative(string Title, string Tagline, Color Top, Color Bottom, Color Accent)
{
    /// <summary>The local network's advertisements; loads pick one at random.</summary>
    public static readonly LocalAdCreative[] All =
    {
        new("Harbour Bubbles", "Pop your way across a hundred islands", Color.Html("#2E86DE"), Color.Html("#0B3C7A"), Color.Html("#FFD166")),
        new("Garden Tiles", "Match, plant and grow a garden of your own", Color.Html("#6AB04C"), Color.Html("#1E5631"), Color.Html("#F8E16C")),
        new("Star Courier", "Deliver parcels between the planets", Color.Html("#5F27CD"), Color.Html("#1B1035"), Color.Html("#FF9F43")),
        new("Cosy Bakery", "Bake, decorate and serve the whole town", Color.Html("#E17055"), Color.Html("#6D2E1F"), Color.Html("#FFEAA7")),
    };
}
