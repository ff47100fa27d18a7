using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The robot cleaner's unlock window: its one callback hears a successful payment.</summary>
public sealed class RoboCleanerMenu : DeviceUnlockMenu
{
    public const string TemplateAddress = "windows/RoboCleanerMenu";

    public static readonly Template Template =
        new(TemplateAddress, () => Build<RoboCleanerMenu>("Robot Cleaner Window", "Periphery/robocleaner_unlock", "rew_robocleaner", "robocleaner").GameObject);

    /// <summary>Assigned by the cleaner, replacing any earlier callback.</summary>
    public Action<bool>? onWatched;

    protected override void Paid() => onWatched?.Invoke(true);
}
