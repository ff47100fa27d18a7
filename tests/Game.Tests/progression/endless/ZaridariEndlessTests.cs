/*
 * Exercises ZaridariEndless, which carries the pass on beyond its table, in worlds started by
 * EndlessWorld. The score or store must be in place before a world loads, so each test starts its
 * own, and Dispose accepts that there may be none. A level's pet is drawn once, stored under that
 * level and sent as a delivery, and the last level sent is stored as well. The tests therefore
 * check the window, the deliveries and the save keys against each other.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;
using MarkState = Game.Scripts.ZaridariMark.MarkState;

namespace PetHouse.Game.Tests.Progress.Endless;

/// <summary>The endless continuation past level 20: its strip of markers, its pets drawn and fixed per level, and the restore after a restart.</summary>
public sealed class ZaridariEndlessTests : IDisposable
{
    private PassWorld? _world;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Writes each marker as its level plus d for Done or n for any other state, sorted by score so
    /// that the order of the marker list does not matter.
    /// </summary>
    private static string Strip(ZaridariEndless endless) =>
        string.Join(" ", endless.markers.OrderBy(m => m.score).Select(m => m.Level + (m.state == MarkState.Done ? "d" : "n")));

    /// <summary>
    /// Level 30 needs 200 + 10 * 20 = 400 points. At exactly 400 the strip runs from 28 to 32, and
    /// at 401 it has moved on by one, to 29 to 33. At level 21 the two levels before it belong to
    /// the table, so the strip starts at 21.
    /// </summary>
    [Theory]
    [InlineData(30, 0, "28d 29d 30d 31n 32n")]
    [InlineData(30, 1, "29d 30d 31n 32n 33n")]
    [InlineData(21, 0, "21d 22n 23n")]
    public void TheStripShowsTwoLevelsBackAndThreeAheadButNoneOfTheTable(int level, int past, string strip)
    {
        int score = EndlessWorld.Threshold(level) + past;
        _world = EndlessWorld.Start(score);
        ZaridariEndless endless = EndlessWorld.Window;

        endless.SetStartScreen(score);

        Assert.Equal(strip, Strip(endless));
        Assert.Equal(1, endless.markers.Count(m => m.youAreNext));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void PassingLevelTwentyOffersLevelTwentyOnesPetAtOnceThenCountsUpTheRest(int fps)
    {
        _world = EndlessWorld.Start(EndlessWorld.Threshold(20), fps);
        ZaridariEndless endless = EndlessWorld.Window;
        UIManager windows = UIManager.Instance;
        LevelUpMenu levelUp = windows.GetView<LevelUpMenu>()!;

        // 200 + 25 = 225, five points beyond level 21's threshold of 220, so the level-up falls in
        // the middle of the count.
        _world.Progression.AddScore(25);
        _world.RunUntil(() => windows.IsShowing<LevelUpMenu>(), 5f);

        Assert.True(endless.GameObject.ActiveSelf);
        Assert.Equal("21 22 23", string.Join(" ", endless.markers.OrderBy(m => m.score).Select(m => m.Level)));
        Assert.Equal("ZaridariRewardLevel21", levelUp.Reward!.id);
        Assert.Equal("220", endless.scoreLabel!.Text);
        // The label must hold at the threshold while the level-up window is open; only after Close
        // does it count the remaining five points to 225.
        _world.Seconds(2f);
        Assert.Equal("220", endless.scoreLabel.Text);

        levelUp.Close();
        // Closing the window is what sends the pet: it creates the delivery and records 21 as the
        // last level sent.
        Assert.NotNull(DeliveryManager.Instance.Get("ZaridariRewardLevel21"));
        Assert.Equal(21, endless.LastSentLevel());
        _world.RunUntil(() => endless.scoreLabel.Text == "225", 8f);
        Assert.True(windows.IsShowing<ZaridariEndless>());
        Assert.Equal(MarkState.Delivered, endless.markers.Single(m => m.Level == 21).state);
    }

    [Fact]
    public void ALevelsPetIsNeverOneOfTheLastTenDrawnAndStaysTheSameWhenAskedAgain()
    {
        _world = EndlessWorld.Start(EndlessWorld.Threshold(25));
        ZaridariEndless endless = EndlessWorld.Window;
        endless.Init();
        List<PetInfo> all = endless.allPossibleRewards;
        // With no more pets than this, the recent draws could use up the whole list and leave none
        // to choose.
        Assert.True(all.Count > endless.uniqueCatsInRow);
        var recent = all.Take(10).Select((p, i) => (i, p)).ToList();

        // The draw is random, so one try could miss a recent pet by luck; two hundred make that
        // very unlikely.
        for (int i = 0; i < 200; i++) Assert.DoesNotContain(endless.GetRandomPet(all, recent), recent.Select(r => r.p));
        // With every pet among the recent draws, the one drawn longest ago comes back first.
        var everyone = all.Skip(3).Concat(all.Take(3)).Select((p, i) => (i, p)).ToList();
        // The list was rotated by three, so its lowest index belongs to all[3]; falling back on
        // the first pet of the table would give all[0] and fail.
        Assert.Same(all[3], endless.GetRandomPet(all, everyone));

        PetReward first = endless.GetOrCreateReward(30);
        Assert.Same(first.Pet, endless.GetOrCreateReward(30).Pet);
        Assert.Equal(first.Pet!.Id, SaveHolder.GetString("EndlessZaridariPetId30"));
        Assert.Equal(EndlessWorld.Threshold(30), SaveHolder.GetInt("EndlessZaridariPetScore30"));
        Assert.Equal("ZaridariRewardLevel30", first.id);
    }

    [Fact]
    public void AStoredPetThatIsNoLongerInTheTableDrawsAgain()
    {
        _world = EndlessWorld.Start(EndlessWorld.Threshold(25));
        // Both keys are filled as in a complete save, so only the unknown pet id can be the cause
        // of the new draw.
        SaveHolder.SetInt("EndlessZaridariPetScore26", EndlessWorld.Threshold(26));
        SaveHolder.SetString("EndlessZaridariPetId26", "cat_gone");

        PetReward reward = EndlessWorld.Window.GetOrCreateReward(26);

        Assert.NotNull(reward.Pet);
        // The replacement is written over the old id, so asking again finds a pet that exists.
        Assert.Equal(reward.Pet!.Id, SaveHolder.GetString("EndlessZaridariPetId26"));
        Assert.True(_world.Game.Recorder.Contains(LogLevel.Error, "'cat_gone' under 'EndlessZaridariPetId26'"));
    }

    [Fact]
    public void TooFewPetsOrAStripWiderThanTheRecentDrawsAreReported()
    {
        _world = EndlessWorld.Start(EndlessWorld.Threshold(25));
        ZaridariEndless endless = EndlessWorld.Window;

        // Four is fewer than the markers kept to the left and right together, so a strip could
        // show the same pet twice; Init reports this and refuses.
        endless.uniqueCatsInRow = 4;
        // Cleared so that the flag shows what this call of Init does: the first error leaves it
        // false, while the second case is reported but still sets it.
        endless.inited = false;
        endless.Init();
        Assert.False(endless.inited);
        Assert.True(_world.Game.Recorder.Contains(LogLevel.Error, "uniqueCatsInRow can't be < numberOfRewardsLeft + numberOfRewardsRight"));

        // Exactly as many as there are drawable pets, which leaves no spare one outside the recent
        // draws.
        endless.uniqueCatsInRow = GameTables.Current.Pets.Items.Count(p => p.HasSkeletonData);
        endless.Init();
        Assert.True(endless.inited);
        Assert.True(_world.Game.Recorder.Contains(LogLevel.Error, "not more than the"));
    }

    [Fact]
    public void ARestartSendsEveryLevelAfterTheLastOneSentUpToThePlayersOnceEach()
    {
        // The score is 280 + 3 = 283, short of the 300 for level 25. With 21 stored as the last
        // level sent, 22, 23 and 24 are still owed.
        MemoryKeyValueStore store = EndlessWorld.Save(EndlessWorld.Threshold(24) + 3);
        store.SetInt(ZaridariEndless.SAVE_KEY_LAST_LEVEL, 21);
        _world = EndlessWorld.Start(0, store: store);

        string[] sent = DeliveryManager.Instance.deliveries.Select(d => d.reward.id).ToArray();
        Assert.Equal(["ZaridariRewardLevel22", "ZaridariRewardLevel23", "ZaridariRewardLevel24"], sent);
        Assert.All(DeliveryManager.Instance.deliveries, d => Assert.False(d.paused));
        Assert.Equal(24, EndlessWorld.Window.LastSentLevel());
        string[] pets = DeliveryManager.Instance.deliveries.Select(d => ((PetReward)d.reward).SkinId).ToArray();

        // Level 24 is now stored as the last one sent, so a second start must add nothing, and the
        // pets already drawn must keep their skins.
        _world = _world.Restart(TimeSpan.FromMinutes(1));

        Assert.Equal(sent, DeliveryManager.Instance.deliveries.Select(d => d.reward.id));
        Assert.Equal(pets, DeliveryManager.Instance.deliveries.Select(d => ((PetReward)d.reward).SkinId));
    }

    [Fact]
    public void WithNoLevelEverSentTheRestartSendsNothing()
    {
        // Levels 21 to 24 have been passed, but without a stored last level there is no point to
        // resume from, so none of the four is sent.
        _world = EndlessWorld.Start(EndlessWorld.Threshold(24));

        Assert.Empty(DeliveryManager.Instance.deliveries);
        Assert.Equal(ZaridariEndless.NoLevel, EndlessWorld.Window.LastSentLevel());
    }
}
