using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The robot cleaner's unlock window: its one hook hears every payment result.</summary>
public sealed class RoboCleanerMenu : AdOrTicketMenu
{
    public const string TemplateAddress = "windows/RoboCleanerMenu";

    public static readonly Template Template = new(TemplateAddress, static () => Build<RoboCleanerMenu>("Robot Cleaner Window", "Periphery/robocleaner_unlock"));

    public string adPlacement = "robocleaner";

    /// <summary>Assigned by the cleaner, replacing any earlier hook.</summary>
    public Action<bool>? onWatched;

    protected override string AdPlacement => adPlacement;

    protected override string AnalyticsValue => "robocleaner";

    protected override void Watched(bool watched) => onWatched?.Invoke(watched);
}
