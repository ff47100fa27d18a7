/*
 * Tests single pet marks made from the template rather than those the pass built. A PassWorld is
 * still booted for each case, because the rewards, deliveries and error log come from its running
 * managers. NewMark creates and initialises a mark, after which a test feeds it a delivery, a
 * state or a score.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Xunit;
using MarkState = Game.Scripts.ZaridariMark.MarkState;

namespace PetHouse.Game.Tests.Progress.Pass;

/// <summary>A pet's mark on its own: its acceleration button's text by the time left, and a pet without a preview.</summary>
public sealed class PetMarkTests : IDisposable
{
    private readonly PassWorld _world = PassWorld.Start();

    public void Dispose() => _world.Dispose();

    private static PetMark NewMark(PetReward reward)
    {
        var mark = PassMarkTemplates.Pet.Instantiate().GetComponent<PetMark>()!;
        mark.Init(reward.score, 0, reward);
        return mark;
    }

    /// <summary>
    /// The limit is 30 minutes, 1800 s, and is strict: exactly 1800 s already reads "Get now",
    /// while 2000 s still offers the half hour off.
    /// </summary>
    [Theory]
    [InlineData(2000f, "-30 m")]
    [InlineData(1800f, "Get now")]
    [InlineData(60f, "Get now")]
    public void TheButtonOffersHalfAnHourOffOnlyForADeliveryFurtherAwayThanThat(float seconds, string text)
    {
        var reward = (PetReward)RewardsManager.Instance.Get(PassWorld.PetB)!;
        PetMark mark = NewMark(reward);
        Delivery delivery = DeliveryManager.Instance.Create(reward, seconds, false, false);

        // The text depends on the delivery's remaining time, so the delivery is set before the
        // button is localised.
        mark.SetDelivery(delivery);
        mark.OnLocalizeEventButton();

        Assert.Equal(text, mark._buttonText!.Text);
    }

    [Fact]
    public void APetWithoutPreviewDataGetsAMarkWithoutPreviewThatStillWorks()
    {
        // Built by hand with an id that has no skeleton data. The mark must log that, hide its
        // preview and go on counting: score 31 passes its 30, and it still stops the bar.
        var reward = new PetReward { id = "plain", score = 30, Pet = new PetInfo { Id = "plain", SkeletonType = SkeletonType.Big } };

        PetMark mark = NewMark(reward);
        mark.ApplyState(MarkState.NotReached, true);
        mark.UpdateScore(31f, true);

        Assert.False(mark.pet!.GameObject.ActiveSelf);
        Assert.True(_world.Game.Recorder.Contains(LogLevel.Error, "'plain' has no skeleton data"));
        Assert.True(mark.StopProgress);
        Assert.Equal(31, mark.currScore);
    }
}
