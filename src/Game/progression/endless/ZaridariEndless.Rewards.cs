using System.Collections.Generic;
using System.Globalization;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Game.Scripts;

public sealed partial class ZaridariEndless
{
    /// <summary>The stored level when no endless level has been sent.</summary>
    public const int NoLevel = -1;

    public static string ScoreKey(int level) => SAVE_KEY_SCORE + level.ToString(CultureInfo.InvariantCulture);

    public static string IdKey(int level) => SAVE_KEY_ID + level.ToString(CultureInfo.InvariantCulture);

    public void Init()
    {
        if (uniqueCatsInRow < numberOfRewardsLeft + numberOfRewardsRight)
        {
            Log.Error("uniqueCatsInRow can't be < numberOfRewardsLeft + numberOfRewardsRight");
            return;
        }
        allPossibleRewards.Clear();
        foreach (KeyValuePair<string, PetInfo> entry in GameTables.Current.Pets.collection)
            if (entry.Value.HasSkeletonData) allPossibleRewards.Add(entry.Value);
        if (allPossibleRewards.Count <= uniqueCatsInRow)
            Log.Error($"[Zaridari] The pets table has {allPossibleRewards.Count} pets with skeleton data, not more than the {uniqueCatsInRow} kept apart; endless pets repeat sooner");
        lastUsedPets.Clear();
        int level = Progression.Level;
        for (int l = level + numberOfRewardsRight - uniqueCatsInRow; l <= level + numberOfRewardsRight - 1; l++)
            if (TryGetGeneratedReward(l) is { Pet: { } pet } reward) lastUsedPets.Add((reward.score, pet));
        Layout();
        inited = true;
    }

    /// <summary>The pet of endless level <paramref name="level"/>: the stored one, else a fresh draw, stored at once.</summary>
    public PetReward GetOrCreateReward(int level)
    {
        if (!inited) Init();
        string scoreKey = ScoreKey(level), idKey = IdKey(level);
        int score;
        PetInfo? pet = null;
        if (SaveHolder.HasKey(scoreKey))
        {
            score = StoredScore(level);
            string id = SaveHolder.GetString(idKey);
            foreach (PetInfo candidate in allPossibleRewards)
                if (candidate.Id == id) pet = candidate;
            if (pet is null)
            {
                // A pet taken out of the table since: the level draws again rather than offer nothing.
                Log.Error($"[Zaridari] The pet '{id}' under '{idKey}' is not in the pets table; level {level} draws a new one");
                pet = GetRandomPet(allPossibleRewards, lastUsedPets);
                if (pet is not null) SaveHolder.SetString(idKey, pet.Id);
            }
        }
        else
        {
            score = Progression.GetLevelScore(level);
            pet = GetRandomPet(allPossibleRewards, lastUsedPets);
            SaveHolder.SetInt(scoreKey, score);
            SaveHolder.SetString(idKey, pet?.Id ?? string.Empty);
        }
        return CreatePetReward(pet, score);
    }

    /// <summary>The pet reward stored for endless level <paramref name="level"/>, or none when that level has drawn none.</summary>
    public PetReward? TryGetGeneratedReward(int level)
    {
        if (!SaveHolder.HasKey(ScoreKey(level)) || GameController.Instance is null) return null;
        GameTables.Current.Pets.TryGetInfo(SaveHolder.GetString(IdKey(level)), out PetInfo? info);
        return CreatePetReward(info, StoredScore(level));
    }

    public PetReward CreatePetReward(PetInfo? info, int score) => new()
    {
        id = REWARD_KEY + Progression.GetLevelForScore(score, out _).ToString(CultureInfo.InvariantCulture),
        score = score,
        pet = info?.Id ?? string.Empty,
        Pet = info,
    };

    /// <summary>A pet of <paramref name="allPets"/> none of the recent draws holds; when every one is recent, the least recently drawn.</summary>
    public PetInfo? GetRandomPet(List<PetInfo> allPets, List<(int Score, PetInfo Pet)> ignore)
    {
        int candidates = 0;
        foreach (PetInfo pet in allPets)
            if (LastUse(pet, ignore) < 0) candidates++;
        if (candidates > 0)
        {
            int pick = Rng.Range(0, candidates);
            foreach (PetInfo pet in allPets)
                if (LastUse(pet, ignore) < 0 && pick-- == 0) return pet;
        }
        PetInfo? oldest = null;
        int oldestUse = int.MaxValue;
        foreach (PetInfo pet in allPets)
        {
            int use = LastUse(pet, ignore);
            if (use < oldestUse)
            {
                oldestUse = use;
                oldest = pet;
            }
        }
        return oldest;
    }

    /// <summary>
    /// Sends by delivery, released at once, the pet of every endless level after the last one sent up to the
    /// player's level, each level once, remembering each as it goes.
    /// </summary>
    public void RestoreProgress()
    {
        int last = LastSentLevel();
        int level = Progression.Level;
        if (last == NoLevel || last >= level) return;
        if (!inited) Init();
        if (!inited) return;
        DeliveryManager manager = DeliveryManager.Instance;
        for (int l = last + 1; l <= level; l++)
        {
            PetReward reward = GetOrCreateReward(l);
            if (manager.Get(reward.id) is null) manager.Create(reward, reward.deliveryTimeSeconds, false, false).paused = false;
            MarkSent(l);
        }
    }

    public int LastSentLevel() => Prefs.GetInt(SAVE_KEY_LAST_LEVEL, NoLevel);

    private static void MarkSent(int level) => Prefs.SetInt(SAVE_KEY_LAST_LEVEL, level);

    private int StoredScore(int level)
    {
        int score = SaveHolder.GetInt(ScoreKey(level), -1);
        if (score >= 0) return score;
        // A level's reward stands at that level's threshold; a damaged score must not move it to level 0.
        Log.Error($"[Zaridari] The score under '{ScoreKey(level)}' is {score}; using the threshold of level {level}");
        return Progression.GetLevelScore(level);
    }

    /// <summary>The index of the pet's latest pair in <paramref name="ignore"/>, −1 when it holds none.</summary>
    private static int LastUse(PetInfo pet, List<(int Score, PetInfo Pet)> ignore)
    {
        for (int i = ignore.Count - 1; i >= 0; i--)
            if (ignore[i].Pet.Id == pet.Id) return i;
        return -1;
    }
}
