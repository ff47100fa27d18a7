namespace PetHouse.Engine.Platform;

/// <summary>How a banner view is laid out and refreshed; widths are density-independent units.</summary>
public sealed record BannerOptions
{
    public BannerPosition Position { get; init; } = BannerPosition.BottomCenter;

    /// <summary>Spans the screen width with the adaptive height; otherwise <see cref="Width"/> wide and 50 high.</summary>
    public bool Adaptive { get; init; } = true;

    public float Width { get; init; } = 320f;

    /// <summary>Drawn behind the banner's picture across its whole strip.</summary>
    public Color BackgroundColor { get; init; } = Color.Clear;

    /// <summary>Loads by itself and loads a new advertisement now and then; otherwise loads only on request.</summary>
    public bool AutoRefresh { get; init; } = true;
}

/// <summary>Where a banner view sits on the screen.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
