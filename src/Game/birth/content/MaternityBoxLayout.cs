namespace Game.Scripts;

/// <summary>
/// Where the maternity box stands, as authored in content/data/birth/box.json: its place and yaw in the house, and in
/// its own space (front +z) where the mother and the kitten lie, where they walk up to, the timer's height, the skip
/// item and the volume the player enters for the birth.
/// </summary>
public sealed class MaternityBoxLayout
{
    public float[]? Position { get; set; }
    public float Yaw { get; set; }
    public float[]? MotherPoint { get; set; }
    public float[]? KittenPoint { get; set; }
    public float[]? MotherPlace { get; set; }
    public float[]? KittenPlace { get; set; }
    public float TimerHeight { get; set; } = 1.15f;
    public float[]? SkipItem { get; set; }
    public TriggerLayout? ChildbirthTrigger { get; set; }
}

/// <summary>A box volume in the owner's space.</summary>
public sealed class TriggerLayout
{
    public float[]? Center { get; set; }
    public float[]? Size { get; set; }
}
