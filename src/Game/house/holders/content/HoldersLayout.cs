using System.Collections.Generic;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// The bath, the seesaw and the pet tablet as authored in content/data/house/holders.json: where each stands
/// (world metres, yaw in degrees, 0 facing +z with the holder's front) and the settings the editor would give.
/// </summary>
public sealed class HoldersLayout
{
    public PlaceLayout? Bath { get; set; }
    public TeeterboardLayout? Teeterboard { get; set; }
    public PetTabLayout? PetTab { get; set; }
}

/// <summary>The seesaw: how long a pet sits after the last rocking, the rocking's keyframes and their easing (an easing name).</summary>
public sealed class TeeterboardLayout : PlaceLayout
{
    public int SitTimeMax { get; set; } = 10;
    public string Ease { get; set; } = "InOutSine";
    public List<TeeterboardKeyLayout> Keyframes { get; set; } = new();
}

/// <summary>One rocking keyframe: the board's angle in degrees, reached over a time in seconds.</summary>
public sealed class TeeterboardKeyLayout
{
    public float DurationTime { get; set; } = 1f;
    public float Angle { get; set; }
}

/// <summary>The pet tablet: reward per hour, the earning caps in minutes, and whether the longer cap applies.</summary>
public sealed class PetTabLayout : PlaceLayout
{
    public float AccumulationSpeed { get; set; } = 500f;
    public float MaxTime { get; set; } = 120f;
    public float MaxTimeExtended { get; set; } = 240f;
    public bool IsExtended { get; set; }
}
