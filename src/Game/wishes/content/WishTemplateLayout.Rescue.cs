using System.Collections.Generic;

namespace Game.Scripts;

public sealed partial class WishTemplateLayout
{
    /// <summary>Hide and seek: the clips played in turn while the pet gets into the start box.</summary>
    public List<string?>? Prepare { get; set; }

    /// <summary>Hide and seek: the clips played in turn as the pet pops up.</summary>
    public List<string?>? Up { get; set; }

    /// <summary>Hide and seek: the clip of the duck.</summary>
    public string? Down { get; set; }

    public float ShownHeight { get; set; } = 0.3f;
    public float UpDuration { get; set; } = 1f;
    public float DownDuration { get; set; } = 1f;
    public float WaitDuration { get; set; } = 2f;

    /// <summary>The pose of a pet in trouble: frozen ("Frozen") or scared up high ("Scared").</summary>
    public string? Pose { get; set; }

    /// <summary>The frozen pet's seat in the right hand, and its turn there in degrees.</summary>
    public float[]? InHandsPosition { get; set; }
    public float[]? InHandsRotation { get; set; }
}
