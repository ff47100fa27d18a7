using System.Globalization;
using Game.SaveServiceSystem;
using Ovrena.UI;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The window of the endless continuation past the pass's last listed level. For now it only hands back the pet
/// rewards already drawn for endless levels, as stored; the strip, the draw and the count-up arrive with it.
/// </summary>
public class ZaridariEndless : Menu
{
    public const string REWARD_KEY = "ZaridariRewardLevel";
    public const string SAVE_KEY_SCORE = "EndlessZaridariPetScore";
    public const string SAVE_KEY_ID = "EndlessZaridariPetId";

    /// <summary>The pet reward drawn for endless level <paramref name="level"/>, or none when that level has drawn none.</summary>
    public PetReward? TryGetGeneratedReward(int level)
    {
        string scoreKey = SAVE_KEY_SCORE + level.ToString(CultureInfo.InvariantCulture);
        if (!SaveHolder.HasKey(scoreKey) || GameController.Instance is not { } controller) return null;
        Progression progression = controller.Progression;
        int score = SaveHolder.GetInt(scoreKey, -1);
        if (score < 0)
        {
            // A level's reward stands at that level's threshold; a damaged score must not move it to level 0.
            Log.Error($"[Zaridari] The score under '{scoreKey}' is {score}; using the threshold of level {level}");
            score = progression.GetLevelScore(level);
        }
        GameTables.Current.Pets.TryGetInfo(SaveHolder.GetString(SAVE_KEY_ID + level.ToString(CultureInfo.InvariantCulture)), out PetInfo? info);
        return CreatePetReward(info, score, progression);
    }

    private static PetReward CreatePetReward(PetInfo? info, int score, Progression progression) => new()
    {
        id = REWARD_KEY + progression.GetLevelForScore(score, out _).ToString(CultureInfo.InvariantCulture),
        score = score,
        pet = info?.Id ?? string.Empty,
        Pet = info,
    };
}
