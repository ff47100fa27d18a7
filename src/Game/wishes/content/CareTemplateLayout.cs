using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>
/// The settings of a care need's template as authored under "care": clips are names of the pets' clip library,
/// tables by skeleton type are keyed "Big" and "Small", vectors are three numbers.
/// </summary>
public sealed class CareTemplateLayout
{
    public string? Turn { get; set; }
    public string? Jump { get; set; }
    public string? Shaking { get; set; }

    /// <summary>The brushing player's camera height by the pet's skeleton type.</summary>
    public Dictionary<string, float>? PlayerHeight { get; set; }

    /// <summary>The stuck pet's clips, or the cartoon pet's climb, played one after another.</summary>
    public List<string?>? Animations { get; set; }

    public bool AttachToBone { get; set; }
    public Dictionary<string, string>? BoneName { get; set; }
    public float ReleaseTime { get; set; } = 2f;
    public bool PushToyOnComplete { get; set; }
    public float[]? PushForce { get; set; }
    public float[]? ToyPlacePos { get; set; }

    /// <summary>The need's own priority among the pet's behaviours, where it has one.</summary>
    public int? Priority { get; set; }
}
