using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The fish window's buttons as content/data/ui/AquariumFishButtons.json lists them, in order.</summary>
public sealed class AquariumFishButtonsLayout
{
    public List<AquariumFishButtonLayout?> Buttons { get; set; } = new();
}

/// <summary>One fish button: the fish it lets in, its name and colour in the window, and how it is paid for.</summary>
public sealed class AquariumFishButtonLayout
{
    public string? FishName { get; set; }
    public string? NameTerm { get; set; }
    public string? Color { get; set; }
    public string? Placement { get; set; }
    public string? AnalyticsName { get; set; }
    public bool CanOpenByTicket { get; set; } = true;
    public int AdTicketsPrice { get; set; } = 1;
}
