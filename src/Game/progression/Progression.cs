using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using PetHouse.Engine.Storage;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The player's score (hearts) and the level it yields through a level-score provider. The score is stored under
/// its key at every gain; the level is always worked out again from the score and never stored.
/// </summary>
public sealed class Progression : IProgression
{
    private readonly ILevelScoreProvider _levelScoreProvider;
    private readonly string _prefsKey;
    private List<int> _marks = new();
    private List<string> _marksIDs = new();

    public Progression(string prefsKey, ILevelScoreProvider levelScoreProvider, int maxLevel, bool isLimitLevel, bool useSettingsStore)
    {
        _prefsKey = prefsKey;
        _levelScoreProvider = levelScoreProvider;
        Score = useSettingsStore ? Prefs.GetInt(prefsKey) : SaveHolder.GetInt(prefsKey);
        if (Score < 0)
        {
            // No gain ever stores a negative score: the save is damaged, and the level walk needs a score of 0 or more.
            PetHouse.Engine.Log.Error($"[Progression] The score stored under '{prefsKey}' is {Score}; using 0");
            Score = 0;
        }
        Level = 0;
        LevelMax = maxLevel;
        IsLimitLevel = isLimitLevel;
        CalcLevel(invoke: false);
    }

    /// <summary>Old and new score.</summary>
    public event Action<int, int>? OnScoreAdded;

    /// <summary>The new level and <see cref="LevelMax"/>.</summary>
    public event Action<int, int>? OnNextLevelReached;

    /// <summary>The index and id of an absolute mark that the score passed.</summary>
    public event Action<int, string>? OnMarkReached;

    public int Level { get; private set; }

    public int LevelMax { get; }

    public int Score { get; private set; }

    public bool IsLimitLevel { get; }

    public bool IsLevelMax => Level >= LevelMax;

    public int CurrentLevelScore => GetLevelScore(Level);

    public int NextLevelScore => GetLevelScore(Level + 1);

    public IReadOnlyList<int> Marks => _marks;

    /// <summary>Adds a gain of zero or more; returns the indices of the absolute marks it passed.</summary>
    public List<int> AddScore(int score)
    {
        var reached = new List<int>();
        if (score < 0) return reached;
        int old = Score;
        Score = (int)Math.Min((long)old + score, int.MaxValue);
        SaveHolder.SetInt(_prefsKey, Score);
        CalcLevel(invoke: true);
        SoundManager.Instance.PlayUiSound(AudioClipID.points_collect);
        for (int i = 0; i < _marks.Count && _marks[i] <= Score; i++)
            if (_marks[i] > old) reached.Add(i);
        foreach (int index in reached) OnMarkReached?.Invoke(index, _marksIDs[index]);
        OnScoreAdded?.Invoke(old, Score);
        return reached;
    }

    /// <summary>Takes score away, down to 0 or only to the current level's threshold; raises nothing.</summary>
    public void SubtractScore(int score, bool canReduceLevel)
    {
        if (score < 0) return;
        int floor = canReduceLevel ? 0 : GetLevelScore(Level);
        Score = Math.Max(Score - score, floor);
        CalcLevel(invoke: false);
        SaveHolder.SetInt(_prefsKey, Score);
    }

    public void SetAbsoluteMarks(List<int> marks, List<string> marksIDs)
    {
        _marks = new List<int>(marks);
        int count = Math.Min(marks.Count, marksIDs.Count);
        _marksIDs = marksIDs.GetRange(0, count);
    }

    public int GetLevelScore(int level) => _levelScoreProvider.GetLevelScore(level);

    /// <summary>The smallest level whose threshold is at least <paramref name="score"/>.</summary>
    public int GetLevelForScore(int score, out int levelScore)
    {
        int level = 0;
        levelScore = GetLevelScore(0);
        while (levelScore < score && NextLevelRises(level))
        {
            level++;
            levelScore = GetLevelScore(level);
        }
        return level;
    }

    /// <summary>The share of the way from the current level's threshold to the next one's; 1 on a level with no next threshold above it.</summary>
    public float GetRelativeProgress()
    {
        float current = GetLevelScore(Level);
        float next = GetLevelScore(Level + 1);
        // Where thresholds stop rising (or differ below a float's precision) the level is as complete as it gets.
        if (!(next > current)) return 1f;
        return ((float)Score - current) / (next - current);
    }

    public float GetRelativeProgress(float startOffset, float endOffset) => startOffset + (endOffset - startOffset) * GetRelativeProgress();

    // Levels end where thresholds stop rising (a flat table, or one saturated at the largest score), so no
    // walk over the levels can run for ever.
    private bool NextLevelRises(int level) => level < int.MaxValue && GetLevelScore(level + 1) > GetLevelScore(level);

    private void CalcLevel(bool invoke)
    {
        bool changed = false;
        while (Score < GetLevelScore(Level))
        {
            Level--;
            changed = true;
        }
        while (NextLevelRises(Level) && GetLevelScore(Level + 1) <= Score)
        {
            Level++;
            changed = true;
        }
        if (Level > LevelMax && IsLimitLevel)
        {
            Level = LevelMax;
            Score = GetLevelScore(LevelMax);
            return;
        }
        if (changed && invoke) OnNextLevelReached?.Invoke(Level, LevelMax);
    }
}
