namespace PetHouse.Game.World.Bodies;

/// <summary>The names of the hand clips and of the events they carry.</summary>
public static class HandClipNames
{
    public const string Idle = "ArmsIdle";
    public const string Walk = "ArmsWalk";
    public const string Grip = "Grip";

    public const string Take = "Take";
    public const string TakePet = "TakePet";
    public const string Apply = "Apply";
    public const string Error = "Error";
    public const string ThrowItem = "ThrowItem";
    public const string ThrowPet = "ThrowPet";
    public const string PutPet = "PutPet";
    public const string Pour = "Pour";
    public const string Spray = "Spray";
    public const string Scoop = "Scoop";
    public const string Stroke = "Stroke";
    public const string Brush = "Brush";
    public const string Press = "Press";
    public const string PunchRight = "PunchRight";
    public const string PunchLeft = "PunchLeft";
    public const string PunchCombo = "PunchCombo";
    public const string PunchPrepare = "PunchPrepare";
    public const string PunchIdle = "PunchIdle";
    public const string Yoga = "Yoga";
    public const string GuitarTake = "GuitarTake";
    public const string GuitarPlay = "GuitarPlay";
    public const string GuitarReturn = "GuitarReturn";
    public const string HoldBox = "HoldBox";
    public const string HoldPointer = "HoldPointer";

    /// <summary>A clip for the legacy player; its "Action" event ends it early for the hands.</summary>
    public const string Use = "Use";

    /// <summary>The events the hand clips raise.</summary>
    public static class Events
    {
        public const string Take = "Take";
        public const string Taked = "Taked";
        public const string Done = "Done";
        public const string Throw = "Throw";
        public const string StartThrow = "StartThrow";
        public const string DownPos = "DownPos";
        public const string Punch = "Punch";
        public const string Action = "Action";
        public const string TakePoop = "TakePoop";
        public const string TakeBag = "TakeBag";
        public const string RemovePoop = "RemovePoop";
        public const string RemoveBag = "RemoveBag";
        public const string Strum = "Strum";
        public const string Brush = "Brush";
        public const string Pour = "Pour";
    }

    /// <summary>The clips of the hand layers, in the order the gallery shows them, with the hand each is made for.</summary>
    public static readonly (string Clip, HandSide Hand)[] HandLayer =
    [
        (Take, HandSide.Right), (Apply, HandSide.Right), (ThrowItem, HandSide.Right), (TakePet, HandSide.Both), (ThrowPet, HandSide.Both),
        (PutPet, HandSide.Both), (Pour, HandSide.Right), (Spray, HandSide.Right), (Scoop, HandSide.Right), (Stroke, HandSide.Right),
        (Brush, HandSide.Right), (Press, HandSide.Right), (Error, HandSide.Both), (PunchPrepare, HandSide.Both), (PunchRight, HandSide.Right),
        (PunchLeft, HandSide.Left), (PunchCombo, HandSide.Both), (PunchIdle, HandSide.Both), (Yoga, HandSide.Both), (GuitarTake, HandSide.Both),
        (GuitarPlay, HandSide.Both), (GuitarReturn, HandSide.Both), (HoldBox, HandSide.Both), (HoldPointer, HandSide.Right),
    ];
}

/// <summary>Which hand layer a hand clip plays on.</summary>
public enum HandSide
{
    Right = 0,
    Left = 1,
    Both = 2,
}
