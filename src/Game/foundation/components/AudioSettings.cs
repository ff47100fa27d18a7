namespace Qel.Core;

/// <summary>The audio switches and master volume kept as one JSON record.</summary>
public sealed class AudioSettings
{
    public bool EnableMusic;
    public bool EnableSfx;
    public float MasterVolume;
}
