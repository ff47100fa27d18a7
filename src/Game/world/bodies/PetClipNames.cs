namespace PetHouse.Game.World.Bodies;

/// <summary>The names of the pet clips: the stand-in for the editor's clip library, one set per skeleton size.</summary>
public static class PetClipNames
{
    public const string Stand = "Stand";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";
    public const string JumpUp = "JumpUp";
    public const string JumpDown = "JumpDown";

    public const string SitDown = "SitDown";
    public const string Sit = "Sit";
    public const string StandUp = "StandUp";
    public const string LieDown = "LieDown";
    public const string Lie = "Lie";
    public const string GetUp = "GetUp";
    public const string Groom = "Groom";
    public const string LookAround = "LookAround";
    public const string Stretch = "Stretch";
    public const string Yawn = "Yawn";

    public const string Hold = "Hold";
    public const string PutDown = "PutDown";
    public const string ThrowStart = "ThrowStart";
    public const string Landing = "Landing";
    public const string PreparePose = "PreparePose";
    public const string Teleport = "Teleport";

    public const string DoorWait = "DoorWait";
    public const string DoorClose = "DoorClose";
    public const string Eat = "Eat";
    public const string Drink = "Drink";
    public const string Tray = "Tray";
    public const string Sleep = "Sleep";
    public const string WishWait = "WishWait";
    public const string Happy = "Happy";
    public const string Angry = "Angry";
    public const string Shake = "Shake";
    public const string Bathe = "Bathe";
    public const string Swim = "Swim";
    public const string Ride = "Ride";
    public const string Dance = "Dance";
    public const string Yoga = "Yoga";
    public const string Massage = "Massage";
    public const string Play = "Play";

    /// <summary>Clips of the turning layer, blended by the float "Turn".</summary>
    public const string LeanLeft = "LeanLeft";
    public const string LeanRight = "LeanRight";

    /// <summary>The blink layer's clip.</summary>
    public const string Blink = "Blink";

    /// <summary>Every clip of the base layer, in the order the gallery shows them.</summary>
    public static readonly string[] BaseLayer =
    [
        Stand, Walk, Run, TurnLeft, TurnRight, JumpUp, JumpDown,
        SitDown, Sit, StandUp, LieDown, Lie, GetUp, Groom, LookAround, Stretch, Yawn,
        Hold, PutDown, ThrowStart, Landing, PreparePose, Teleport,
        DoorWait, DoorClose, Eat, Drink, Tray, Sleep, WishWait, Happy, Angry, Shake, Bathe, Swim, Ride, Dance, Yoga, Massage, Play,
        RapClipNames.Sing,
    ];

    /// <summary>Jump events in the order they fire.</summary>
    public static readonly string[] JumpEvents = ["JumpStart", "JumpTouch", "JumpFinish", "JumpEnd"];

    /// <summary>Normalized times of take-off and touch-down in the jump clips (the jump behaviour's defaults).</summary>
    public const float JumpStartTime = 0.38f;
    public const float JumpTouchTime = 0.45f;
}
