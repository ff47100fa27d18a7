/*
 * Drives one RewardActivityHighlight, built by hand on a booted game host, and reads back which of
 * its two objects is active. The host is booted before Init, and the highlight is released before
 * the host is disposed. The switch is static while the active flag and the intensity belong to the
 * instance, so the tests check how the three combine and that a new host starts with the switch
 * on.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Decor;

/// <summary>The highlight pair: which of the two shows by the switch, the owner's flag and its intensity.</summary>
public sealed class RewardActivityHighlightTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly RewardActivityHighlight _highlight;

    public RewardActivityHighlightTests()
    {
        _game.Boot();
        _highlight = new RewardActivityHighlight { intensiveHighlight = new GameObject("Intensive"), unintensiveHighlight = new GameObject("Calm") };
        _highlight.Init();
    }

    public void Dispose()
    {
        _highlight.Release();
        _game.Dispose();
    }

    private (bool Intensive, bool Calm) Shown => (_highlight.intensiveHighlight!.ActiveSelf, _highlight.unintensiveHighlight!.ActiveSelf);

    [Fact]
    public void AFreshHighlightShowsNothingUntilItsOwnerWantsOneThenTheCalmOne()
    {
        Assert.Equal((false, false), Shown);
        _highlight.IsActive = true;
        Assert.Equal((false, true), Shown);
        _highlight.IsIntensiveHighlight = true;
        Assert.Equal((true, false), Shown);
        _highlight.IsActive = false;
        Assert.Equal((false, false), Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TurningTheSwitchOffAndOnRestoresExactlyWhatShowed(bool intensive)
    {
        _highlight.IsActive = true;
        _highlight.IsIntensiveHighlight = intensive;
        var before = Shown;
        var heard = new System.Collections.Generic.List<bool>();
        Action<bool> listener = heard.Add;
        RewardActivityHighlight.OnFeatureEnabled += listener;

        // Off, off, on must be heard as false, true: the repeated SetEnabled(false) changes
        // nothing and so raises no event. Turning on goes through the property, which has to
        // notify just as the method does.
        RewardActivityHighlight.SetEnabled(false);
        Assert.Equal((false, false), Shown);
        RewardActivityHighlight.SetEnabled(false);
        RewardActivityHighlight.IsFeatureEnabled = true;

        Assert.Equal(before, Shown);
        Assert.Equal([false, true], heard);
        // The event is static, so disposing the highlight would not drop this listener.
        RewardActivityHighlight.OnFeatureEnabled -= listener;
    }

    [Fact]
    public void TheActiveFlagRefreshesEvenUnchangedButTheIntensityOnlyWhenItChanges()
    {
        _highlight.IsActive = true;
        // Hides the calm object without the highlight knowing, which makes a refresh visible: the
        // unchanged intensity leaves it hidden, the unchanged active flag shows it again.
        _highlight.unintensiveHighlight!.SetActive(false);
        _highlight.IsIntensiveHighlight = false;
        Assert.Equal((false, false), Shown);
        _highlight.IsActive = true;
        Assert.Equal((false, true), Shown);
    }

    [Fact]
    public void EachRunStartsWithTheSwitchOn()
    {
        RewardActivityHighlight.SetEnabled(false);
        // The class's own Dispose still runs after this, so Release and a second dispose must work
        // on a host that is already gone.
        _game.Dispose();
        using var next = new GameTestHost();
        next.Boot();
        Assert.True(RewardActivityHighlight.IsFeatureEnabled);
    }
}
