/*
 * Follows a met wish through the panel's timed sequence: score and completed lines at once, then
 * the claim, the card's exit and the re-sort of the remaining cards. Each test builds its own
 * PanelWorld, activates wishes from the top slot down, calls Satisfy and then steps frames while
 * reading the world's counters and the cards' slots. Times are measured on the scaled game clock,
 * so stopping that clock must hold back everything except the score.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;
using LineState = Game.Scripts.WishBox.LineState;

namespace PetHouse.Game.Tests.UI.Hud.Wishes;

/// <summary>The side panel's claim of a met wish, frame by frame, at the frame rates the game runs at.</summary>
public sealed class WishesListUIScenarioTests : IDisposable
{
    /// <summary>
    /// Built inside each test because the frame rate is a test parameter. Dispose therefore allows
    /// for a world that was not created.
    /// </summary>
    private PanelWorld _world = null!;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// The added score is the wish's score times the multiplier, so 5 becomes 15 in the row with 3.
    /// The other rows vary only the frame rate.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 5)]
    [InlineData(30, 1, 5)]
    [InlineData(60, 1, 5)]
    [InlineData(144, 1, 5)]
    [InlineData(60, 3, 15)]
    public void AMetTopWishIsScoredAtOnceLeavesAtHalfASecondAndTheOthersSlideUpAtOneSecond(int fps, int multiplier, int added)
    {
        _world = new PanelWorld(fps);
        WishesListUI.scoreMult = multiplier;
        Wish top = _world.Activate(0, score: 5), second = _world.Activate(1), third = _world.Activate(2);
        WishBox topCard = _world.Card(top), secondCard = _world.Card(second), thirdCard = _world.Card(third);
        Assert.Equal([0, 1, 2], new[] { topCard, secondCard, thirdCard }.Select(_world.SlotOf));
        Assert.Equal([true, false, false], new[] { topCard.Unfolded, secondCard.Unfolded, thirdCard.Unfolded });

        float frame = 1f / fps;
        int before = _world.Score;
        // Read before Satisfy with no frame in between, so all later times count from the moment
        // the wish was met.
        float metAt = Time.ScaledTime;
        _world.Satisfy(top);
        Assert.Equal(before + added, _world.Score);
        Assert.All(Enumerable.Range(0, topCard.VisibleLines), i => Assert.Equal(LineState.Completed, topCard.StateOf(i)));
        _world.Frames(1);
        Assert.True(_world.SoundPlayed("wish_complete"));
        Assert.True(_world.SoundPlayed("hearts_sidepanel_tap"));

        // NaN marks a moment not seen yet, and each variable keeps the first frame that shows its
        // change. A change that does not happen leaves NaN, which fails the comparison below.
        float claimedAt = float.NaN, goneAt = float.NaN, sortedAt = float.NaN, settledAt = float.NaN;
        while (Time.ScaledTime - metAt < 2.5f)
        {
            _world.Frames(1);
            float now = Time.ScaledTime - metAt;
            if (float.IsNaN(claimedAt) && _world.Claims > 0) claimedAt = now;
            if (float.IsNaN(goneAt) && !topCard.GameObject.ActiveSelf) goneAt = now;
            if (float.IsNaN(sortedAt) && _world.SlotOf(secondCard) == 0 && _world.SlotOf(thirdCard) == 1) sortedAt = now;
            // Waits for the re-sort first, because the position is relative to the card's cell and
            // a card resting in its old cell can read zero as well.
            if (!float.IsNaN(sortedAt) && float.IsNaN(settledAt) && secondCard.Transform.LocalPosition == Vector3.Zero) settledAt = now;
        }

        Assert.Equal(1, _world.Claims);
        Assert.Equal([WishesListUI.WishCompleteTrigger], _world.Triggers);
        // The score is unchanged since the wish was met, so the later claim must not add it a
        // second time.
        Assert.Equal(before + added, _world.Score);
        // Changes show only on whole frames, so two frames plus a millisecond are allowed: about
        // 0.101 seconds at 20 frames a second and 0.015 at 144.
        Assert.Equal(WishesListUI.ClaimDelay, claimedAt, 2f * frame + 0.001f);
        Assert.Equal(WishesListUI.ClaimDelay + _world.Panel.timeToHide, goneAt, 2f * frame + 0.001f);
        Assert.Equal(WishesListUI.SortAfterClaim, sortedAt, 2f * frame + 0.001f);
        Assert.Equal(WishesListUI.SortAfterClaim + 0.5f, settledAt, 2f * frame + 0.001f);
        Assert.True(secondCard.Unfolded);
        Assert.False(thirdCard.Unfolded);
        Assert.Equal(0, secondCard.index);
        Assert.Equal(1, thirdCard.index);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void WhileGameTimeStandsStillTheScoreIsAddedButTheExitTheClaimAndTheReSortWait(int fps)
    {
        _world = new PanelWorld(fps);
        Wish top = _world.Activate(0, score: 5), second = _world.Activate(1);
        WishBox topCard = _world.Card(top), secondCard = _world.Card(second);
        int before = _world.Score;

        // Frames still run during the three seconds below, but scaled time does not advance, so
        // the panel's delays must not count down.
        Time.TimeScale = 0f;
        _world.Satisfy(top);
        _world.Seconds(3f);
        Assert.Equal(before + 5, _world.Score);
        Assert.Equal(0, _world.Claims);
        Assert.True(topCard.GameObject.ActiveSelf);
        Assert.Equal(1, _world.SlotOf(secondCard));

        Time.TimeScale = 1f;
        // Has to cover SortAfterClaim and the half-second slide after it, since the last check
        // expects the card at rest in its new cell.
        _world.Seconds(1.7f);
        Assert.Equal(1, _world.Claims);
        Assert.False(topCard.GameObject.ActiveSelf);
        Assert.Equal(0, _world.SlotOf(secondCard));
        Assert.Equal(Vector3.Zero, secondCard.Transform.LocalPosition);
    }

    [Fact]
    public void ATapOnACardWaitingForItsExitClaimsNothingMore()
    {
        _world = new PanelWorld();
        Wish top = _world.Activate(0, score: 5);
        WishBox card = _world.Card(top);
        int before = _world.Score;
        _world.Satisfy(top);
        // Three frames at 60 a second are 0.05 seconds, so the card is still waiting for its exit
        // when it is tapped.
        _world.Frames(3);

        card.Press(Vector2.Zero);
        _world.Frames(2);
        card.Release(Vector2.Zero);
        // Calls the panel's handler directly as well, so the panel must refuse the second claim
        // even if the card's own tap handling lets nothing through.
        _world.Panel.Box_onClick(card);
        _world.Seconds(3f);

        Assert.Equal(before + 5, _world.Score);
        Assert.Equal(1, _world.Claims);
        Assert.Equal([WishesListUI.WishCompleteTrigger], _world.Triggers);
    }
}
