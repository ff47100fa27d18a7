namespace PetHouse.Game.World.Bodies;

/// <summary>The names of the pet clips of the rides and the pool, beside <see cref="PetClipNames"/>.</summary>
public static class RideClipNames
{
    /// <summary>Paddling low in the water, travelling forward.</summary>
    public const string PoolSwim = "PoolSwim";

    /// <summary>A leap up and forward out of the water onto the pool's edge.</summary>
    public const string PoolJumpOut = "PoolJumpOut";

    /// <summary>Belly down, forepaws ahead, going down the slide.</summary>
    public const string Slide = "Slide";

    /// <summary>Swim clip's travel, in metres per second before the swim behaviour's scaling.</summary>
    public const float SwimSpeed = 1f;

    /// <summary>How high above the water the jump-out ends, in metres.</summary>
    public const float JumpOutRise = 0.26f;

    /// <summary>How far forward the jump-out travels, in metres before the swim behaviour's scaling.</summary>
    public const float JumpOutReach = 1.2f;
}
