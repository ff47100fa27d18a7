/*
 * Checks a single WishBox apart from the panel's own bookkeeping. Each test gets its own
 * PanelWorld, takes an unregistered card from FreshCard and a live wish from WishWith, and then
 * calls SetUp, which has to come before folding, pressing or claiming. Results are read straight
 * from the card's fields, so the panel's click handler plays no part and taps are counted by
 * handlers the tests attach. Simulated time only passes through the world, which is how press
 * lengths and claim animations are driven.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;
using LineState = Game.Scripts.WishBox.LineState;

namespace PetHouse.Game.Tests.UI.Hud.Wishes;

/// <summary>One wish card: its lines and their heights, where its fold-out opens, what counts as a tap, and the claim face.</summary>
public sealed class WishBoxTests : IDisposable
{
    private readonly PanelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Clones the panel's template under the panel itself. The clone never enters the panel's
    /// wishes or boxes, so the panel neither places it in a slot nor reacts to its taps.
    /// </summary>
    private WishBox FreshCard() => _world.Panel.cardTemplate!.Instantiate(_world.Panel.Transform).GetComponent<WishBox>()!;

    /// <summary>A wish of a new pet whose sub-steps are the given texts (untranslated terms show as themselves).</summary>
    private Wish WishWith(params string[] subtasks)
    {
        // Activation also gives the wish a card in the panel. The texts are replaced afterwards,
        // so they have to be in place before the test calls SetUp on its own card.
        Wish wish = _world.Activate();
        wish.subtasks = subtasks.ToList();
        return wish;
    }

    /// <summary>
    /// The lengths sit on both sides of the row limits: 40 characters still fit one row of 30, 41
    /// need two (60) and 81 need three (90).
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(40, 30f)]
    [InlineData(41, 60f)]
    [InlineData(81, 90f)]
    public void ALineGrowsByARowForEveryFortyCharactersPastTheFirst(int length, float height)
    {
        WishBox card = FreshCard();
        card.SetUp(WishWith(new string('a', length)));
        Assert.Equal(height, card.sublines[0].RectTransform!.Rect.Height);
        // A single one-row line makes a fold-out 70 high, and each further row adds its 30. For 41
        // characters that is 60 - 30 + 35 + 35 = 100.
        Assert.Equal(height - 30f + 35f + 35f, card.stepsRT!.Rect.Height);
    }

    /// <summary>
    /// Each additional one-row line adds 35 to the 70 of a single line, hence 105. The slot
    /// positions in Slots rest on this height.
    /// </summary>
    [Fact]
    public void TwoOneRowStepsMakeAFoldOut105High()
    {
        WishBox card = FreshCard();
        card.SetUp(WishWith("Take it", "Give it"));
        Assert.Equal(105f, card.stepsRT!.Rect.Height);
    }

    [Fact]
    public void MoreStepsThanLinesAddCopiesOfTheFirstAndFewerSwitchTheRestOff()
    {
        WishBox card = FreshCard();
        card.SetUp(WishWith("a", "b", "c", "d", "e"));
        Assert.Equal(5, card.sublines.Count);
        Assert.Equal(5, card.VisibleLines);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(LineState.Uncompleted, card.StateOf(i)));
        Assert.Equal(["a", "b", "c", "d", "e"], card.sublines.Select(l => l.text!.Text));
        // Copies must share the first line's parent, or they would fall outside the fold-out that
        // is laid out around it.
        Assert.All(card.sublines, l => Assert.Same(card.sublines[0].Transform.Parent, l.Transform.Parent));

        card.SetUp(WishWith("x", "y"));
        // Lines are kept for reuse: the second SetUp leaves five in the list and only lowers the
        // visible count to two.
        Assert.Equal(5, card.sublines.Count);
        Assert.Equal(2, card.VisibleLines);
    }

    [Fact]
    public void LineStatesFollowTheCallsAndAnIndexOutsideTheLinesChangesNothing()
    {
        WishBox card = FreshCard();
        card.SetUp(WishWith("a", "b", "c"));
        card.CompleteSubline(0);
        card.ErrorSubline(1);
        // Only indices 0 to 2 are in use here, so 7 and -1 must neither throw nor alter a
        // neighbouring line.
        card.CompleteSubline(7);
        card.ErrorSubline(-1);
        Assert.Equal([LineState.Completed, LineState.Failed, LineState.Uncompleted], Enumerable.Range(0, 3).Select(card.StateOf));
        Assert.Same(card.completed, card.sublines[0].image!.Sprite);
        Assert.Equal(card.errorColor, card.sublines[1].image!.Color);
        card.UncompliteSubline(1);
        Assert.Equal(LineState.Uncompleted, card.StateOf(1));
    }

    public static IEnumerable<object[]> Slots()
    {
        // Card 76 high, fold-out 105 high.
        yield return [0, -15f];
        // The middle slot gives (105 - 76) / 2 = 14.5, which spreads the extra height evenly above
        // and below the card.
        yield return [1, (105f - 76f) * 0.5f];
        // The last slot gives 105 - 76 + 15 = 44, the mirror of the top slot's -15.
        yield return [2, 105f - 76f + 15f];
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void TheFoldOutOpensDownwardFromTheTopSlotCentredOnTheSecondAndUpwardBelow(int slot, float y)
    {
        WishBox card = FreshCard();
        card.SetUp(WishWith("a", "b"));
        // The slot index must be set before UnFold, which picks the opening direction from it.
        card.index = slot;
        card.UnFold();
        Assert.True(card.Unfolded);
        Assert.Equal(y, card.stepsRT!.AnchoredPosition.Y, 3);
        // The tag undoes the fold-out's shift so that it stays level with the card. With a card 76
        // high, the top slot gives -38 + 15 = -23.
        Assert.Equal(-0.5f * card.myRT!.Rect.Height - y, card.tag!.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Holding for 0.6 seconds spoils a tap whatever the movement. Moving 6 units spoils it only on
    /// a scrolling card, while 4 units are still tolerated there.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, false, true)]
    [InlineData(0.6f, 0f, false, false)]
    [InlineData(0.2f, 6f, false, true)]
    [InlineData(0.2f, 6f, true, false)]
    [InlineData(0.2f, 4f, true, true)]
    public void AReleaseIsATapOnlySoonAfterThePressAndNearItWhenTheCardScrolls(float held, float moved, bool scrolls, bool tap)
    {
        WishBox card = FreshCard();
        card.SetUp(WishWith("a"));
        card._canScrolling = scrolls;
        int taps = 0;
        card.onClick += _ => taps++;
        card.Press(new Vector2(100f, 100f));
        _world.Seconds(held);
        card.Release(new Vector2(100f + moved, 100f));
        Assert.Equal(tap ? 1 : 0, taps);
    }

    [Fact]
    public void AClaimableCardIgnoresTapsWhileItsHeartAppearsThenATapPlaysTheClaimAndItsEndReportsTheCard()
    {
        WishBox card = FreshCard();
        card.SetUp(WishWith("a"));
        card.UnFold();
        int reported = 0;
        card.onClick += _ => reported++;

        card.CanBeClaimed(7);
        Assert.Equal("+7", card.lblScores!.Text);
        Assert.True(card.Animating);
        // Becoming claimable folds the card, even though it was unfolded just before.
        Assert.False(card.Unfolded);
        card.Press(Vector2.Zero);
        card.Release(Vector2.Zero);
        Assert.Equal(0, reported);

        // The extra 0.05 seconds carry the clock past the end of the clip, so the check does not
        // hang on the exact last frame.
        _world.Seconds(WishCardClips.HeartAppearSeconds + 0.05f);
        Assert.False(card.Animating);
        Assert.True(card.claimView!.ActiveSelf);
        Assert.False(card.imgBG!.GameObject.ActiveSelf);
        Assert.Equal(WishBox.HeartBeatClip, card.faceAnim!.CurrentClip);

        card.Press(Vector2.Zero);
        card.Release(Vector2.Zero);
        Assert.Equal(WishBox.ClaimClip, card.faceAnim.CurrentClip);
        Assert.False(card.imgDone!.Enabled);
        // The service takes parameter tables: the value arrives as a parameter of that name.
        Assert.Contains(_world.World.Analytics.Events, e => e.Service == "AppMetrica" && e.Name == WishBox.TapEvent && e.Parameters!.ContainsKey(WishBox.TapValue));
        // The tap only starts the claim clip. onClick is raised when that clip ends, so a listener
        // hears of the claim after the animation.
        Assert.Equal(0, reported);
        _world.Seconds(WishCardClips.ClaimSeconds + 0.05f);
        Assert.Equal(1, reported);
    }

    [Fact]
    public void APlayerTypedPetNameIsShownAsTypedWithItsTags()
    {
        Wish wish = WishWith("a");
        Pet pet = wish.GetComponent<Pet>()!;
        PetsManager.Instance.SetNewName(pet.Id, "<b>Rex");
        WishBox card = FreshCard();
        card.SetUp(wish);
        Assert.Equal("<b>Rex", card.lblPetName!.Text);
        // Rich text has to be off on this label, otherwise the typed tag would be taken as
        // formatting instead of being shown.
        Assert.False(card.lblPetName.RichText);
    }
}
