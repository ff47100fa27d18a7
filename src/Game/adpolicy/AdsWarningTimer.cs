namespace Game.Scripts;

/// <summary>The countdown a warning belongs to.</summary>
public enum AdsWarningTimer
{
    AdBreak = 0,
    Inactivity = 1,
}
