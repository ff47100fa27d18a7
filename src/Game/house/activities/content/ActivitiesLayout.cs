using System.Collections.Generic;

namespace Game.Scripts.Interactions;

/// <summary>
/// content/data/house/activities.json: the boom box with its dance, the train and the guitar. Positions are world
/// metres (x east, z north, y up); yaws are degrees about y, 0 facing north.
/// </summary>
public sealed class ActivitiesLayout
{
    public BoomBoxLayout? BoomBox { get; set; }
    public TrainLayout? Train { get; set; }
    public GuitarLayout? Guitar { get; set; }
}

/// <summary>What every unlockable activity is given in the editor: its name, report, marker, facing, locks and brakes.</summary>
public class ActivitySettingsLayout
{
    public string ActivityName { get; set; } = "";
    public string AnalyticsKey { get; set; } = "";
    public float[] MarkerShift { get; set; } = [0f, 0.5f, 0f];
    public float InteractionAngleKoef { get; set; } = -1f;
    public bool AllowInteractWItem { get; set; }
    public bool ForbidMovement { get; set; }
    public bool ForbidRotation { get; set; }
    public bool ForbidTake { get; set; }
    public List<string> BrakeButtons { get; set; } = new();
    public bool BrakeOnMovement { get; set; }
    public bool BrakeOnRotation { get; set; }
    public float BrakeTime { get; set; } = 1f;
}

/// <summary>The boom box: where it stands, its tune (a sound asset), whether it is out of focus itself, and its dance.</summary>
public sealed class BoomBoxLayout : PetHouse.Game.World.House.PlaceLayout
{
    public string Tune { get; set; } = "";
    public bool Disable { get; set; }
    public DanceLayout? Dance { get; set; }
}

/// <summary>The dance's settings: beats per second and the camera's height offset over one beat as keys (beat, metres).</summary>
public sealed class DanceLayout : ActivitySettingsLayout
{
    public float ShakingFreq { get; set; } = 2f;
    public List<float[]> Shaking { get; set; } = new();
}

/// <summary>
/// The train: where it stands, the closed track's points, its speed and the speed's factor over the ride as keys
/// (share of the ride, factor), its carriages' count and spacing, and its four sounds (sound assets).
/// </summary>
public sealed class TrainLayout : PetHouse.Game.World.House.PlaceLayout
{
    public ActivitySettingsLayout? Activity { get; set; }
    public List<float[]> Track { get; set; } = new();
    public float Speed { get; set; } = 0.6f;
    public List<float[]> Acceleration { get; set; } = new();
    public int Carriages { get; set; } = 2;
    public float CarriageSpacing { get; set; } = 0.55f;
    public float[] ExitPoint { get; set; } = [];
    public string BeepSound { get; set; } = "";
    public string StartSound { get; set; } = "";
    public string LoopSound { get; set; } = "";
    public string StopSound { get; set; } = "";
}

/// <summary>The guitar on its stand: the player's playing spot, the listeners' spots and the two tunes by clip id.</summary>
public sealed class GuitarLayout : PetHouse.Game.World.House.PlaceLayout
{
    public PetHouse.Game.World.House.PlaceLayout? PlayPoint { get; set; }
    public List<PetHouse.Game.World.House.PlaceLayout> Listeners { get; set; } = new();
    public string Tune { get; set; } = "";
    public string NoListenersTune { get; set; } = "";
    public float StopAfterSeconds { get; set; } = 5f;
    public float GameMusicVolume { get; set; } = 0.5f;
}
