using System.Collections.Generic;

namespace Game.Scripts.Interactions;

/// <summary>
/// content/data/house/props.json: where the wish props and care objects of the house stand, and their few
/// settings. Positions are world metres (x east, z north, y up, on the floor or surface the prop stands on);
/// yaws are degrees about y, 0 facing north.
/// </summary>
public sealed class PropsLayout
{
    public PlaceLayout? Television { get; set; }
    public List<DiscLayout> Discs { get; set; } = new();
    public List<PlaceLayout> Treats { get; set; } = new();
    public PlaceLayout? YogaCarpet { get; set; }

    public HideAndSeekLayout? HideAndSeek { get; set; }
    public List<WarmAreaLayout> WarmAreas { get; set; } = new();
    public PlaceLayout? FirstAidKit { get; set; }
    public HeaterLayout? Heater { get; set; }
    public PlaceLayout? ColdShower { get; set; }
    public List<PlaceLayout> Sprays { get; set; } = new();
    public List<PlaceLayout> LaserPointers { get; set; } = new();
}

/// <summary>Where one prop stands and which way it faces.</summary>
public class PlaceLayout
{
    public float[] Position { get; set; } = [];
    public float Yaw { get; set; }
}

/// <summary>A film disc: its name, its film and the film's pictures per second.</summary>
public sealed class DiscLayout : PlaceLayout
{
    public string Name { get; set; } = "";

    /// <summary>One of the painted films ("fish", "mouse", "ball").</summary>
    public string Film { get; set; } = "";

    public string Color { get; set; } = "#3A6EA5";
    public float FrameRate { get; set; } = TVDisc.DefaultFrameRate;
}

/// <summary>The start box and the hiding boxes of hide and seek.</summary>
public sealed class HideAndSeekLayout
{
    public PlaceLayout? Start { get; set; }
    public List<PlaceLayout> Boxes { get; set; } = new();
}

/// <summary>A round warm area on the floor.</summary>
public sealed class WarmAreaLayout : PlaceLayout
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>The heater and how long it runs once switched on.</summary>
public sealed class HeaterLayout : PlaceLayout
{
    public float Time { get; set; } = Heater.DefaultTime;
}
