using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>The birth cycle's scores: at how many hearts the maternity box unlocks, and how many more start a pregnancy.</summary>
public sealed class BirthOfPetConfig
{
    public const string AssetName = "BirthOfPetConfig";

    [ContentRange(0, 100000)]
    public int scoresForOpen = 6;

    [ContentRange(0, 100000)]
    public int scoresForStart = 6;

    public int ScoresForOpen => scoresForOpen;

    public int ScoresForStart => scoresForStart;

    /// <summary>The scene's asset; the defaults when it cannot be read (the loader logs why).</summary>
    public static BirthOfPetConfig Load() => Assets.TryLoadSettings(AssetName, out BirthOfPetConfig? config) ? config : new BirthOfPetConfig();
}
