using System.Collections.Generic;

namespace Game.Scripts;

public sealed partial class WishTemplateLayout
{
    /// <summary>The ride's jump-off height over time, as [time, height] keys in rising time.</summary>
    public List<float[]?>? Curve { get; set; }

    /// <summary>The hands' clip of the rap's act, by its name in the hands' library.</summary>
    public string? ActHands { get; set; }

    /// <summary>The hands' beat of the rap; its "Done" event ends the beat.</summary>
    public string? BeatHands { get; set; }

    /// <summary>The pet's song at the end of the rap.</summary>
    public string? Sing { get; set; }

    /// <summary>Seconds from the start of the hands' beat to the beatbox sound.</summary>
    public float BeatDelay { get; set; } = 0.5f;
}
