using System;
using System.Collections.Generic;
using Module.General.Utils;
using Module.General.VersionHandler;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// After an update from a release below <see cref="conversionVersion"/>, once: re-expresses the stored score on the
/// current season-pass table, keeping the level reached and the share of the way to the next one. Its tuning (the
/// old table, its highest level and fixed corrections) is content data read when it is made.
/// </summary>
public sealed class DropPlayerPetpassScoreProgressionVersionHandler : IVersionChangeHandler
{
    public const string MAKE_DROP_KEY = "DropPlayerPetpassScoreProgressionVersionHandler";
    public const float ADD_ONE_SCORE_PERCENTAGE_CHECKER = 0.8f;
    public const string DataAsset = "migrations/" + MAKE_DROP_KEY;

    /// <summary>Each level past the old table's list needs this many more points.</summary>
    private const int OldStep = 50;

    public string conversionVersion = "1.7.0.0";
    public List<SerializablePair<int, int>> oldScores = new();
    public int maxLevel = 27;
    public ZaridariDatabase? zaridariDatabase;
    public DestinationCheckerData[] progressionCheckers = Array.Empty<DestinationCheckerData>();

    public DropPlayerPetpassScoreProgressionVersionHandler()
    {
        if (!Assets.TryLoadData(DataAsset, out Tuning? tuning)) return;
        conversionVersion = tuning.conversionVersion;
        oldScores = tuning.oldScores;
        maxLevel = tuning.maxLevel;
        progressionCheckers = tuning.progressionCheckers;
    }

    public VersionComparer VersionComparer => VersionComparer.Greater;

    public string ProgressionSaveKey => StringConstants.PROGRESSION_KEY;

    public void Execute(VersionChangeInfo info)
    {
        if (info.ComparisonResult != VersionComparisonResult.Upgrade) return;
        if (info.LastVersionNumber >= VersionHandler.AppVersionToInt(conversionVersion)) return;
        if (Prefs.HasKey(MAKE_DROP_KEY)) return;
        int stored = 0;
        if (Prefs.HasKey(ProgressionSaveKey) && !Prefs.TryGetInt(ProgressionSaveKey, out stored))
        {
            // Converting a score that cannot be read would overwrite it; it stays, unconverted, for a later look.
            Log.Error($"[VersionHandler] The score under '{ProgressionSaveKey}' cannot be read; it is not converted");
            return;
        }

        var oldLevels = new ListLevelScore(OldStep, GetProgressionList(oldScores));
        // A score past the old table's top converts as the top; bounding it first keeps the level walk short (and
        // its thresholds from overflowing) whatever number is stored.
        int score = Math.Clamp(stored, 0, oldLevels.GetLevelScore(maxLevel + 1));
        int level = LevelOf(oldLevels, score);
        if (level > maxLevel)
        {
            level = maxLevel;
            score = oldLevels.GetLevelScore(maxLevel);
        }
        float fraction = Fraction(score, oldLevels.GetLevelScore(level), oldLevels.GetLevelScore(level + 1));

        List<SerializablePair<int, int>> newPairs = (zaridariDatabase ?? GameTables.Current.Zaridari).levelScore;
        int sum = 0;
        foreach (var pair in newPairs)
        {
            if (pair.key > level + 1) break;
            sum += pair.value;
        }
        Prefs.SetInt(ProgressionSaveKey, sum);

        var newLevels = new ListLevelScore(OldStep, GetProgressionList(newPairs));
        int newLevel = LevelOf(newLevels, sum);
        int span = newLevels.GetLevelScore(newLevel + 1) - newLevels.GetLevelScore(newLevel);
        int result = sum + (int)(fraction * span);
        if (result > 0 && fraction < ADD_ONE_SCORE_PERCENTAGE_CHECKER) result++;
        foreach (DestinationCheckerData checker in progressionCheckers)
        {
            if (result < checker.MinCheckProgress || result > checker.MaxCheckProgress) continue;
            result = checker.DestinationProgress;
            break;
        }
        Prefs.SetInt(ProgressionSaveKey, result);
        Prefs.SetString(MAKE_DROP_KEY, Application.Version);
    }

    /// <summary>The running sums of the pairs' values, in order.</summary>
    public static List<int> GetProgressionList(List<SerializablePair<int, int>> pairs)
    {
        var sums = new List<int>(pairs.Count);
        int sum = 0;
        foreach (var pair in pairs) sums.Add(sum += pair.value);
        return sums;
    }

    /// <summary>
    /// The share of the way from the level's threshold to the next. Two equal thresholds leave no way to go: the
    /// share is then 0 rather than a division by zero that would store a score that is not a number.
    /// </summary>
    private static float Fraction(int score, int threshold, int nextThreshold)
    {
        int span = nextThreshold - threshold;
        return span == 0 ? 0f : (score - threshold) / (float)span;
    }

    private static int LevelOf(ListLevelScore levels, int score)
    {
        int level = 0;
        while (levels.GetLevelScore(level + 1) <= score) level++;
        return level;
    }

    /// <summary>A score range whose results are replaced by one fixed score.</summary>
    public sealed class DestinationCheckerData
    {
        public int minCheckProgress;
        public int maxCheckProgress;
        public int destinationProgress;

        public int MinCheckProgress => minCheckProgress;
        public int MaxCheckProgress => maxCheckProgress;
        public int DestinationProgress => destinationProgress;
    }

    /// <summary>The stored form of the handler's tuning.</summary>
    public sealed class Tuning
    {
        public string conversionVersion = "1.7.0.0";
        public List<SerializablePair<int, int>> oldScores = new();
        public int maxLevel = 27;
        public DestinationCheckerData[] progressionCheckers = Array.Empty<DestinationCheckerData>();
    }
}
