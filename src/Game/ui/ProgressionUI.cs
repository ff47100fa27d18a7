using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The HUD's level readout: the level (counted from 1), the score, and a bar that fills toward the score. The
/// score shows at once; each time the bar fills, the level it shows counts up by one and
/// <see cref="OnTargetReached"/> is raised. The level and the bar hold while score icons are still flying.
/// </summary>
public class ProgressionUI : Behaviour
{
    /// <summary>Unscaled seconds the bar takes to fill one level.</summary>
    public const float FillSeconds = 0.6f;

    public Progression? progression;

    /// <summary>While true the readout holds its level and bar (icons are still flying to it).</summary>
    public bool pause;

    /// <summary>The level the readout shows.</summary>
    public int prevLevel;

    public Label? levelText;
    public Label? scoreText;

    /// <summary>A filled image of the way to the next level.</summary>
    public Image? fill;

    public GameObject? fullfilled;

    private float _fill;
    private int _shownLevel = -1;
    private int _shownScore = -1;

    /// <summary>Raised with the level shown before and after each step of the readout.</summary>
    public event Action<int, int>? OnTargetReached;

    public virtual void Init()
    {
        if (progression is null) return;
        prevLevel = progression.Level;
        _fill = Math.Clamp(progression.GetRelativeProgress(), 0f, 1f);
        if (fill is not null) fill.FillAmount = _fill;
        UpdateLevelText();
        ShowScore();
    }

    public void ShowFullfilled() => fullfilled?.SetActive(true);

    public void HideFullfilled() => fullfilled?.SetActive(false);

    public void UpdateLevelText()
    {
        if (levelText is null || _shownLevel == prevLevel) return;
        _shownLevel = prevLevel;
        levelText.Text = CountText.Of(prevLevel + 1);
    }

    protected override void Update()
    {
        if (progression is null) return;
        ShowScore();
        if (pause) return;
        float target = prevLevel < progression.Level ? 1f : Math.Clamp(progression.GetRelativeProgress(), 0f, 1f);
        if (prevLevel > progression.Level) prevLevel = progression.Level;
        if (_fill < target) _fill = MathF.Min(target, _fill + Time.UnscaledDeltaTime / FillSeconds);
        else if (_fill > target && prevLevel == progression.Level) _fill = target;
        if (_fill >= 1f && prevLevel < progression.Level)
        {
            _fill = 0f;
            prevLevel++;
            OnTargetReached?.Invoke(prevLevel - 1, prevLevel);
        }
        UpdateLevelText();
        if (fill is not null) fill.FillAmount = _fill;
    }

    private void ShowScore()
    {
        if (scoreText is null || progression!.Score == _shownScore) return;
        _shownScore = progression.Score;
        scoreText.Text = CountText.Of(_shownScore);
    }
}
