using System.Collections.Generic;

namespace Game.Scripts.Interactions;

/// <summary>
/// content/data/house/rides.json: the rides, the pool's water and toys, the stations and the fat capybara's
/// platform. Positions are world metres (x east, z north, y up); yaws are degrees about y, 0 facing north.
/// </summary>
public sealed class RidesLayout
{
    public SlideLayout? Slide { get; set; }
    public SkateBoardLayout? SkateBoard { get; set; }
    public PoolLayout? Pool { get; set; }
    public PlaceLayout? SaunaBench { get; set; }
    public PlaceLayout? BrokenSwing { get; set; }
    public TreadmillLayout? Treadmill { get; set; }
    public CapybaraPlatformLayout? CapybaraPlatform { get; set; }
}

/// <summary>The water slide: its top and bottom, the profile of its drop, and a course that replaces the profile when given.</summary>
public sealed class SlideLayout
{
    public PlaceLayout? Top { get; set; }
    public float[] Bottom { get; set; } = [];

    /// <summary>Keys (t, share of the drop still ahead) of the profile, t from 0 at the top to 1 at the bottom.</summary>
    public List<float[]> Profile { get; set; } = new();

    /// <summary>The course's points from the top down; fewer than two: the profile is used.</summary>
    public List<float[]> Course { get; set; } = new();

    /// <summary>Metres per second down the slide.</summary>
    public float Speed { get; set; } = 2.5f;

    /// <summary>Where the following splash sits in the sliding pet's own frame.</summary>
    public float[] SplashShift { get; set; } = [0f, 0.05f, -0.12f];
}

/// <summary>The skateboard: its course, speed and the speed's factor over the course.</summary>
public sealed class SkateBoardLayout
{
    public List<float[]> Course { get; set; } = new();
    public float Speed { get; set; } = 1f;

    /// <summary>Keys (share of the course, speed factor).</summary>
    public List<float[]> Acceleration { get; set; } = new();
}

/// <summary>The pool named in the house layout: its ways out, mattress, chill pool and swim toys.</summary>
public sealed class PoolLayout
{
    /// <summary>The basin of content/world/house.json whose water this is.</summary>
    public string Basin { get; set; } = "";

    public List<PlaceLayout> Exits { get; set; } = new();
    public MattressLayout? Mattress { get; set; }
    public ChillPoolLayout? ChillPool { get; set; }
    public List<SwimToyLayout> SwimToys { get; set; } = new();
}

/// <summary>The mattress's resting pose, its speed and its waypoints in order.</summary>
public sealed class MattressLayout : PlaceLayout
{
    public float Speed { get; set; } = 0.6f;
    public bool TurnOnMove { get; set; } = true;
    public List<float[]> Waypoints { get; set; } = new();
}

/// <summary>The round chill pool on the floor, the course its toys drift along and their speed.</summary>
public sealed class ChillPoolLayout : PlaceLayout
{
    public float Radius { get; set; } = 0.55f;
    public List<float[]> Course { get; set; } = new();
    public float Speed { get; set; } = 0.25f;
}

/// <summary>A swim toy: "Ring" or "Boat".</summary>
public sealed class SwimToyLayout : PlaceLayout
{
    public string Kind { get; set; } = "";
}

/// <summary>The treadmill and how fast its belt scrolls.</summary>
public sealed class TreadmillLayout : PlaceLayout
{
    public float BeltSpeed { get; set; } = 0.8f;
}

/// <summary>The fat capybara's platform above the pool's water (facing the lever's side), and its lever.</summary>
public sealed class CapybaraPlatformLayout : PlaceLayout
{
    /// <summary>Height of the platform's floor above the position.</summary>
    public float Height { get; set; } = 1.5f;

    public PlaceLayout? Lever { get; set; }
}
