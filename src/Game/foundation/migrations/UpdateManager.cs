using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// Once per conversion generation, when the game scene wakes: turns the old pet-count progress (pets opened and
/// pets in delivery) into claimed season-pass rewards and a progression score.
/// </summary>
public sealed class UpdateManager : Behaviour
{
    public const string GAME_VERSION_KEY = "GameVersion";
    private const string RewardIdPrefix = "Reward";

    /// <summary>The conversion generation this build expects.</summary>
    public int version = 2;

    protected override void Awake()
    {
        int stored = 0;
        if (Prefs.HasKey(GAME_VERSION_KEY) && !Prefs.TryGetInt(GAME_VERSION_KEY, out stored))
        {
            // Which generation the save is at is unknown: converting again could overwrite the progress.
            Log.Error($"[UpdateManager] The conversion generation under '{GAME_VERSION_KEY}' cannot be read; the pet-count conversion does not run");
            return;
        }
        if (stored == version) return;

        int opened = Prefs.GetInt(StringConstants.NUM_OPENED_PETS);
        int delivering = Prefs.GetInt(StringConstants.NUMBER_OF_ACTIVE_DELIVERIES);
        // The three starting pets do not count. Summed wide: two damaged counts must not wrap into "no pets".
        long petCount = (long)delivering + (opened > 0 ? opened - 3 : opened);

        int score = 0;
        foreach (var pair in DatabasesManager.Instance.ZaridariDatabase.levelScore)
        {
            if (pair.key > petCount) break;
            RewardsManager.Instance.RewardClaimed(RewardIdPrefix + pair.key.ToString(CultureInfo.InvariantCulture));
            score += pair.value;
        }
        Prefs.SetInt(StringConstants.PROGRESSION_KEY, score);
        Prefs.SetInt(GAME_VERSION_KEY, version);
    }
}
