using System;
using System.Collections.Generic;
using System.Globalization;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The HUD's level dial: a ring that fills toward the next level, a tick per heart the level needs, the level
/// number in the middle and the score counter. A passed threshold runs the ring to full, empties it, lays the
/// new level's ticks out and raises <see cref="OnTargetReached"/>; the number itself changes only when a
/// level-up window asks (<see cref="UpdateLevelText"/>).
/// </summary>
public sealed partial class ProgressionUI : Behaviour
{
    public Progression? progression;
    public Progressbar? progressbar;
    public Image? _petIcon;
    public Image? _fullEmountImage;
    public Image? _arrowImage;
    public Label? progressLevelText;
    public Label? scoreText;
    public bool useLines;

    /// <summary>The tick every mark is a copy of.</summary>
    public Template? lineTemplate;

    /// <summary>The ticks' parent, at the dial's centre.</summary>
    public Transform? linesParent;

    /// <summary>Degrees of the circle left empty before the ring's start.</summary>
    public float startCircleRadOffset = 10f;

    /// <summary>Degrees of the circle left empty after the ring's end.</summary>
    public float endCircleRadOffset = 10f;

    public string max_loc_key = "ui/level_max";
    public int currentLevelScore;
    public int nextLevelScore;

    /// <summary>While set the ring stands still; the counter still follows the score.</summary>
    public bool pause;

    public int prevScore;
    public readonly List<LevelProgressLineMark> createdLines = new();
    public readonly List<LevelProgressLineMark> activeLines = new();
    public float prevProgress;
    public int lastLevelSteps;

    /// <summary>Writes per-frame diagnostic lines.</summary>
    public bool log;

    private readonly Action _onFullFill;
    private readonly Action _updateLevelText;
    private bool _listeningToLanguage;

    public ProgressionUI()
    {
        _onFullFill = OnFullFill;
        _updateLevelText = UpdateLevelText;
    }

    /// <summary>Raised with the previous and the new level when the ring has completed a level.</summary>
    public event Action<int, int>? OnTargetReached;

    public Progressbar? Progressbar => progressbar;

    /// <summary>The level the dial shows.</summary>
    public int prevLevel { get; private set; }

    private bool AtLimitedMax => progression is { IsLevelMax: true, IsLimitLevel: true };

    /// <summary>Sets the dial to the progression it was given; called once when the game scene starts.</summary>
    public void Init()
    {
        if (progression is null) return;
        if (progressbar is not null)
        {
            progressbar.onFullFill -= _onFullFill;
            progressbar.onFullFill += _onFullFill;
        }
        float p = TargetFraction();
        prevProgress = p;
        progressbar?.SetValue(p, true);
        currentLevelScore = progression.CurrentLevelScore;
        nextLevelScore = progression.NextLevelScore;
        prevScore = progression.Score;
        if (scoreText is not null) scoreText.Text = CountText.Of(prevScore);
        _fullEmountImage?.GameObject.SetActive(false);
        if (!_listeningToLanguage)
        {
            Locale.OnLanguageChanged += _updateLevelText;
            _listeningToLanguage = true;
        }
        lastLevelSteps = progression.GetLevelScore(progression.LevelMax) - progression.GetLevelScore(progression.LevelMax - 1);
        if (useLines) LayOutLines(StepCount());
        RefreshLevel();
        UpdateLevelText();
    }

    public void ShowFullfilled()
    {
        _fullEmountImage?.GameObject.SetActive(true);
        _arrowImage?.GameObject.SetActive(false);
    }

    public void HideFullfilled()
    {
        _fullEmountImage?.GameObject.SetActive(false);
        _arrowImage?.GameObject.SetActive(true);
    }

    /// <summary>Writes the level shown, counted from 1, or the translated last-level text.</summary>
    public void UpdateLevelText()
    {
        if (progressLevelText is null || progression is null) return;
        progressLevelText.Text = AtLimitedMax ? Locale.Translate(max_loc_key) : CountText.Of(progression.Level + 1);
    }

    protected override void Update()
    {
        if (log) Log.Info("[Dial] " + (progression is not null) + " " + pause + " " + progression?.IsLevelMax + " " + progression?.IsLimitLevel);
        if (progression is null) return;
        if (progression.Score != prevScore)
        {
            prevScore = progression.Score;
            if (scoreText is not null) scoreText.Text = CountText.Of(prevScore);
        }
        if (pause || AtLimitedMax) return;
        float p = TargetFraction();
        if (log) Log.Info("[Dial] " + p.ToString(CultureInfo.InvariantCulture));
        ColorLines(progression.Score - progression.CurrentLevelScore);
        if (progression.Level > prevLevel)
        {
            currentLevelScore = progression.CurrentLevelScore;
            nextLevelScore = progression.NextLevelScore;
            if (progressbar is null || progressbar.value >= 1f) return;
            MyDebug.Log("Overfill " + p.ToString(CultureInfo.InvariantCulture) + " " + prevProgress.ToString(CultureInfo.InvariantCulture));
            progressbar.SetValue(1f, false);
            return;
        }
        if (p == prevProgress) return;
        MyDebug.Log("New progress " + p.ToString(CultureInfo.InvariantCulture) + " " + prevProgress.ToString(CultureInfo.InvariantCulture));
        progressbar?.SetValue(p, false);
        prevProgress = p;
    }

    protected override void OnDestroy()
    {
        if (_listeningToLanguage) Locale.OnLanguageChanged -= _updateLevelText;
        if (progressbar is not null) progressbar.onFullFill -= _onFullFill;
    }

    private float TargetFraction() => progression!.GetRelativeProgress(startCircleRadOffset / 360f, 1f - endCircleRadOffset / 360f);

    private int StepCount() => AtLimitedMax ? lastLevelSteps : nextLevelScore - currentLevelScore;

    private void OnFullFill()
    {
        if (progression is null) return;
        MyDebug.Log("Full filled " + prevProgress.ToString(CultureInfo.InvariantCulture) + " " + prevLevel.ToString(CultureInfo.InvariantCulture));
        int old = prevLevel;
        progressbar?.SetValue(0f, true);
        prevProgress = -0.01f;
        prevLevel = old + 1;
        if (useLines)
        {
            LayOutLines(StepCount());
            foreach (LevelProgressLineMark line in activeLines) line.SetColor(false);
        }
        RefreshLevel();
        OnTargetReached?.Invoke(old, prevLevel);
    }

    /// <summary>Takes the progression's level as the one shown; at a limited last level the ring stands full.</summary>
    private void RefreshLevel()
    {
        prevLevel = progression!.Level;
        _petIcon?.GameObject.SetActive(true);
        if (!AtLimitedMax) return;
        progressbar?.SetValue(1f, true);
        Events<GameEvents>.Invoke(GameEvents.OnMaxLevelReached, progression.LevelMax);
    }
}
