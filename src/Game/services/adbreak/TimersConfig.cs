using System;

namespace Brisvel.AdBreak;

/// <summary>The durations of one timer pair: play before anything is announced, then the announced stretch.</summary>
[Serializable]
public sealed class TimersConfig
{
    public string Id = string.Empty;
    public float WarningTime;
    public float CountdownTime;
}
