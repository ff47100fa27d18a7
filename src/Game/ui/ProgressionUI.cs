using System;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The HUD's level readout: the level (counted from 1), the score and a bar of the way to the next level. The
/// score shows at once; the level and the bar hold while score icons fly and follow when they have landed.
/// </summary>
public class ProgressionUI : Behaviour
{
    public Progression? progression;

    /// <summary>While true the readout holds its level and bar (icons are still flying to it).</summary>
    public bool pause;

    public Label? levelText;
    public Label? scoreText;

    /// <summary>A horizontally filled image of the way to the next level.</summary>
    public Image? bar;

    /// <summary>The level the readout shows.</summary>
    public int prevLevel;

    private int _prevScore = -1;
    private float _prevProgress = -1f;

    /// <summary>The level shown before and after a rise.</summary>
    public event Action<int, int>? OnTargetReached;

    public virtual void Init()
    {
        if (progression is null) return;
        prevLevel = progression.Level;
        UpdateLevelText();
        ShowScore();
        ShowProgress();
    }

    public void UpdateLevelText()
    {
        if (levelText is not null) levelText.Text = (prevLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (progression is null) return;
        if (progression.Score != _prevScore) ShowScore();
        if (pause) return;
        if (progression.Level != prevLevel)
        {
            int old = prevLevel;
            prevLevel = progression.Level;
            UpdateLevelText();
            OnTargetReached?.Invoke(old, prevLevel);
        }
        ShowProgress();
    }

    private void ShowScore()
    {
        _prevScore = progression!.Score;
        if (scoreText is not null) scoreText.Text = _prevScore.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowProgress()
    {
        float progress = Math.Clamp(progression!.GetRelativeProgress(), 0f, 1f);
        if (progress == _prevProgress) return;
        _prevProgress = progress;
        if (bar is not null) bar.FillAmount = progress;
    }
}
