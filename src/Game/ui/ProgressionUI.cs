using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The HUD's level dial: its bar fills toward the player's score and, each time it fills, the level it shows
/// counts up by one and <see cref="OnTargetReached"/> is raised; it holds while score icons are still flying.
/// </summary>
public class ProgressionUI : Behaviour
{
    /// <summary>Unscaled seconds the bar takes to fill one level.</summary>
    public const float FillSeconds = 0.6f;

    public Progression? progression;

    /// <summary>While true the dial holds its animation (icons are still flying to it).</summary>
    public bool pause;

    /// <summary>The level the dial shows.</summary>
    public int prevLevel;

    public Label? levelText;
    public Image? fill;
    public GameObject? fullfilled;

    private float _fill;
    private int _shownLevel = -1;

    /// <summary>Raised with the level shown before and after each step of the dial.</summary>
    public event Action<int, int>? OnTargetReached;

    public virtual void Init()
    {
        if (progression is null) return;
        prevLevel = progression.Level;
        _fill = progression.GetRelativeProgress();
        UpdateLevelText();
    }

    public void ShowFullfilled() => fullfilled?.SetActive(true);

    public void HideFullfilled() => fullfilled?.SetActive(false);

    public void UpdateLevelText()
    {
        if (levelText is null || _shownLevel == prevLevel) return;
        _shownLevel = prevLevel;
        levelText.Text = CountText.Of(prevLevel);
    }

    protected override void Update()
    {
        if (progression is null || pause) return;
        float target = prevLevel < progression.Level ? 1f : progression.GetRelativeProgress();
        if (prevLevel > progression.Level) prevLevel = progression.Level;
        if (_fill < target) _fill = MathF.Min(target, _fill + Time.UnscaledDeltaTime / FillSeconds);
        else if (_fill > target && prevLevel == progression.Level) _fill = target;
        if (_fill >= 1f && prevLevel < progression.Level)
        {
            _fill = 0f;
            prevLevel++;
            UpdateLevelText();
            OnTargetReached?.Invoke(prevLevel - 1, prevLevel);
        }
        if (fill is not null) fill.FillAmount = _fill;
    }
}
