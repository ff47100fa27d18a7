/*
 * Puts a progression with a known level table behind the HUD's dial, adds hearts through the
 * controller or straight to the progression, and steps the world's time to watch the ring, ticks
 * and texts follow. Level reports are collected from construction on, so both their content and
 * their number can be checked. Use has to run before a test adds score, because it gives the
 * controller and the dial the same progression and initialises the dial with it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Game.Tests.UI.Hud.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.UI.Dial;

/// <summary>The HUD's level dial over a progression of ten hearts a level: its ring, ticks, number and counter.</summary>
public sealed class ProgressionUITests : IDisposable
{
    private const string Key = "DialTestScore";
    /// <summary>
    /// Both constants are fractions of the full circle. An empty level already shows 10 of 360
    /// degrees and each heart adds 34, so one heart stands at 44 / 360, about 0.122.
    /// </summary>
    private const float Start = 10f / 360f;
    private const float Heart = 34f / 360f;

    private readonly PanelWorld _world = new();
    private readonly List<(int From, int To)> _reached = new();
    private readonly ProgressionUI _dial;
    private Progression _progression = null!;

    public ProgressionUITests()
    {
        _dial = _world.World.Controller.progressionUI!;
        _dial.OnTargetReached += (from, to) => _reached.Add((from, to));
    }

    public void Dispose() => _world.Dispose();

    private Progressbar Ring => _dial.Progressbar!;

    /// <summary>Gives the controller and the dial a progression of ten hearts a level, starting at the score.</summary>
    private void Use(int score, int maxLevel = 10, bool limited = false)
    {
        // The score is saved before the progression is built on the same key, which also
        // overwrites anything left there by an earlier test.
        SaveHolder.SetInt(Key, score);
        _progression = new Progression(Key, new ListLevelScore(10, [0, 10, 20, 30]), maxLevel, limited, useSettingsStore: false);
        _world.World.Controller.Progression = _progression;
        _dial.progression = _progression;
        _dial.Init();
        _world.Frames(1);
    }

    /// <summary>
    /// Compares exact colours, so a tick still fading counts as not yet coloured.
    /// </summary>
    private bool[] TickColours() => _dial.activeLines.Select(l => l.lineImage!.Color == l.destinationColor).ToArray();

    [Fact]
    public void OneHeartMovesTheRingAHeartFurtherOnceTheIconsHaveLandedAndColoursTheFirstTick()
    {
        Use(0);
        Assert.Equal(Start, Ring.displayValue, 5);
        Assert.Equal(9, _dial.activeLines.Count);
        Assert.All(TickColours(), Assert.False);

        _world.World.Controller.AddScore(1);
        _world.Seconds(0.7f);
        Assert.Equal("1", _dial.scoreText!.Text);
        // The number has already changed while the ring still stands at its start: the counter
        // doesn't wait for the icons, the ring does.
        Assert.Equal(Start, Ring.displayValue, 5);

        _world.Seconds(0.05f + 1f);
        Assert.Equal(Start + Heart, Ring.displayValue, 5);
        Assert.Equal(Start + Heart, Ring.progressbar!.FillAmount, 5);
        Assert.Equal([true, false, false, false, false, false, false, false, false], TickColours());
        Assert.Empty(_reached);
    }

    [Fact]
    public void PassingAThresholdRunsTheRingFullEmptiesItLaysOutBlankTicksAndReportsTheLevelOnce()
    {
        Use(9);
        int fulls = 0;
        Ring.onFullFill += () => fulls++;
        _progression.AddScore(1);
        _world.Frames(1);
        // The value is where the ring is heading and is 1 at once, but the dial keeps the old
        // level until the drawn ring has filled.
        Assert.Equal(1f, Ring.value);
        Assert.Equal(0, _dial.prevLevel);

        _world.Seconds(1f);
        Assert.Equal(1, fulls);
        Assert.Equal([(0, 1)], _reached);
        Assert.Equal(1, _dial.prevLevel);
        Assert.Equal(9, _dial.activeLines.Count);
        Assert.All(TickColours(), Assert.False);
        // A score of 10 is 0 hearts into the new level, so the ring falls back to its start and
        // not to zero.
        Assert.Equal(Start, Ring.displayValue, 5);
        // The number waits for a level-up window's "LevelUp".
        Assert.Equal("1", _dial.progressLevelText!.Text);
        _dial.UpdateLevelText();
        Assert.Equal("2", _dial.progressLevelText.Text);
    }

    [Fact]
    public void ATwoLevelJumpIsReportedInOneEvent()
    {
        Use(9);
        _progression.AddScore(12);
        _world.Seconds(2f);
        // 9 + 12 = 21 passes the thresholds 10 and 20, so one report covers both levels, and the 1
        // heart left over sets the ring.
        Assert.Equal([(0, 2)], _reached);
        Assert.Equal(2, _dial.prevLevel);
        Assert.Equal(Start + Heart, Ring.displayValue, 5);
    }

    [Fact]
    public void AtTheLastLevelOfALimitedProgressionTheRingStandsFullAndTheTextIsTheMaxTerm()
    {
        int raised = -1;
        // Listens before Use, because the event is raised while the dial is being set up; -1 would
        // show that it never came.
        Events<GameEvents>.AddListener<int>(GameEvents.OnMaxLevelReached, level => raised = level);
        Use(10, maxLevel: 1, limited: true);
        Assert.Equal(1, raised);
        Assert.Equal(Locale.Translate("ui/level_max"), _dial.progressLevelText!.Text);
        Assert.Equal(1f, Ring.displayValue);
        Assert.Equal("10", _dial.scoreText!.Text);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(10, 9)]
    public void ALevelHasATickBetweenEachTwoOfItsHearts(int hearts, int ticks)
    {
        SaveHolder.SetInt(Key, 0);
        // Builds its own progression because Use fixes a level at ten hearts. No frame is run, so
        // Init itself has to lay out the ticks.
        _progression = new Progression(Key, new ListLevelScore(hearts, [0, hearts]), 5, false, useSettingsStore: false);
        _dial.progression = _progression;
        _dial.Init();
        Assert.Equal(ticks, _dial.activeLines.Count);
        Assert.All(_dial.activeLines, l => Assert.True(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void AnInstantJumpToFullRaisesNoFullReportAndASmoothClimbRaisesOne()
    {
        Use(0);
        // With the dial paused, the ring is left to the direct calls below.
        _dial.pause = true;
        int fulls = 0;
        Ring.onFullFill += () => fulls++;
        Ring.SetValue(1f, true);
        _world.Frames(2);
        Assert.Equal(0, fulls);
        // Returns to empty instantly, so the smooth climb that follows starts from zero and is the
        // only one that can report.
        Ring.SetValue(0f, true);
        Ring.SetValue(1f, false);
        _world.Seconds(2.5f);
        Assert.Equal(1, fulls);
    }
}
