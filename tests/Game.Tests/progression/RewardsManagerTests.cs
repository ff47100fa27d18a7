/*
 * Checks finding, claiming and handing over rewards in a flat pets world with a game controller
 * and two pet templates. An id resolves either through the rewards table or through the pet and
 * score saved for a generated level, which Generate writes. Claims are save flags named after the
 * id, and pets handed over appear as boxes in the roster, so the tests read both SaveHolder and
 * PetsManager. The world has to be built before the two managers are taken from their instances.
 */
using System;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Progress;

/// <summary>Rewards found by id (the shipped table and the endless levels' generated pets), their claims, and handing them over.</summary>
public sealed class RewardsManagerTests : IDisposable
{
    private readonly PetsWorld _world;
    private readonly RewardsManager _rewards;
    private readonly PetsManager _roster;
    private GameController _controller = null!;

    public RewardsManagerTests()
    {
        _world = PetsWorld.Flat(() =>
        {
            _controller = new GameObject("Game Controller").AddComponent<GameController>();
            new GameObject("Endless").AddComponent<ZaridariEndless>().GameObject.SetActive(false);
        });
        _world.Frames(1);
        _rewards = RewardsManager.Instance;
        _roster = PetsManager.Instance;
        // Replaces the whole database, so only the two skins added below can be found; "cat_gone"
        // in later tests relies on being absent.
        _roster.petsDatabase = new PetTemplates();
        foreach (string skin in new[] { "cat_grey", "cat_snow" })
            _roster.petsDatabase.Add(PetTemplateBuilder.Template(PetsWorld.Template(skin), PetSkins.Grey));
        // The two box templates create differently named objects, which is how a test tells which
        // one was used.
        _roster.boxPrefab = new Template("Box", static () => new GameObject("Box", typeof(FakeBox)));
        _roster.boxVipPrefab = new Template("Vip Box", static () => new GameObject("Vip Box", typeof(FakeBox)));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes the raw keys, such as "EndlessZaridariPetScore7", without checks, so tests can also
    /// store a negative level or a damaged score.
    /// </summary>
    private void Generate(int level, int score, string petId)
    {
        SaveHolder.SetInt("EndlessZaridariPetScore" + level, score);
        SaveHolder.SetString("EndlessZaridariPetId" + level, petId);
    }

    [Fact]
    public void ATableIdGivesItsRewardAndTheListOfAllIsTheTableInOrderEveryTime()
    {
        Assert.IsType<KeyReward>(_rewards.Get("key_sauna"));
        Assert.Equal(137, _rewards.Get("key_sauna")!.score);
        // The same list instance must come back each time; the next line then compares its
        // contents with the table in order.
        Assert.Same(_rewards.AllItems, _rewards.AllItems);
        Assert.Equal(GameTables.Current.Rewards.Items, _rewards.AllItems);
    }

    [Theory]
    [InlineData("ZaridariRewardLevel7")]
    [InlineData("7")]
    [InlineData("ZaridariRewardLevel")]
    [InlineData("ZaridariRewardLevel-1")]
    [InlineData("ball")]
    [InlineData("")]
    [InlineData(null)]
    public void AnIdNeitherInTheTableNorOfAGeneratedLevelGivesNoneQuietly(string? id)
    {
        // Data exists for level 8 but not 7, so the ids for 7 find nothing. Level -1 has data too,
        // yet its id must still be refused.
        Generate(8, _controller.GetLevelScore(8), "cat_grey");
        Generate(-1, 0, "cat_grey");

        Assert.Null(_rewards.Get(id));
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("ZaridariRewardLevel7")]
    [InlineData("7")]
    public void AGeneratedLevelGivesItsStoredPetAsARewardNamedByItsLevel(string id)
    {
        int score = _controller.GetLevelScore(7);
        Generate(7, score, "cat_snow");

        var reward = Assert.IsType<PetReward>(_rewards.Get(id));

        // The bare "7" and the full id both end in the full id, so a claim made through either
        // uses one flag.
        Assert.Equal("ZaridariRewardLevel7", reward.id);
        Assert.Equal(score, reward.score);
        Assert.Equal("cat_snow", reward.Pet!.Id);
    }

    [Fact]
    public void AGeneratedLevelWhosePetHasGoneOrWhoseScoreIsDamagedStillGivesItsReward()
    {
        // Two faults at once: an unknown pet leaves the reward without one, and the score -4 is
        // logged and replaced by the level's own threshold.
        Generate(7, -4, "cat_gone");

        var reward = Assert.IsType<PetReward>(_rewards.Get("ZaridariRewardLevel7"));

        Assert.Null(reward.Pet);
        Assert.Equal(_controller.GetLevelScore(7), reward.score);
        Assert.Equal("ZaridariRewardLevel7", reward.id);
        Assert.True(_world.Log.Contains(LogLevel.Error, "'EndlessZaridariPetScore7' is -4"));
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, true, true)] // the pet already lives in the house
    [InlineData(false, true, true, false)] // ... but at the last level only the flag counts
    [InlineData(false, false, false, false)]
    public void AClaimIsTheStoredFlagOrBelowTheLastLevelThePetInTheHouse(bool stored, bool atLastLevel, bool inHouse, bool claimed)
    {
        if (stored) _rewards.RewardClaimed("cat_grey");
        // Adding the last level's full threshold reaches that level from any starting score of
        // zero or more.
        if (atLastLevel) _controller.Progression.AddScore(_controller.GetLevelScore(_controller.Progression.LevelMax));
        if (inHouse) _roster.SpawnPet("OpenedCatName0", "cat_grey", null, -1);

        Assert.Equal(claimed, _rewards.IsRewardClaimed("cat_grey"));
        // A pet in the house makes the reward count as claimed without writing the flag, so the
        // stored value follows only the explicit claim.
        Assert.Equal(stored ? 1 : 0, SaveHolder.GetInt("IsRewardClaimedcat_grey"));
    }

    [Theory]
    [InlineData("cat_grey", "Box")]
    [InlineData("cat_snow", "Vip Box")]
    public void HandingOverAPetRewardClaimsItAndBoxesItsPetASpecialPetInTheSpecialBox(string id, string box)
    {
        Reward reward = _rewards.Get(id)!;

        reward.Rewarded();

        Assert.True(_rewards.IsRewardClaimed(id));
        Assert.Equal(1, SaveHolder.GetInt("IsRewardClaimed" + id));
        // Exactly one box may exist, which also rules out a reward delivered twice.
        IPetBox boxed = Assert.Single(_roster.boxes);
        Assert.Equal(box, boxed.GameObject.Name);
        Assert.Equal(id, boxed.pet!.SkinID);
    }

    [Fact]
    public void HandingOverAnyOtherRewardOnlyClaimsIt()
    {
        _rewards.Get("hat_crown")!.Rewarded();
        _rewards.Get("key_sauna")!.Rewarded();

        Assert.Equal(1, SaveHolder.GetInt("IsRewardClaimedhat_crown"));
        Assert.Equal(1, SaveHolder.GetInt("IsRewardClaimedkey_sauna"));
        Assert.Empty(_roster.pets);
    }

    [Fact]
    public void APetRewardWithoutAPetRecordIsClaimedAndCreatesNothing()
    {
        // The score is valid here, so the missing pet is the only fault. The flag is still
        // written, which means the reward counts as claimed although nothing was created.
        Generate(40, _controller.GetLevelScore(40), "cat_gone");

        _rewards.Get("ZaridariRewardLevel40")!.Rewarded();

        Assert.Equal(1, SaveHolder.GetInt("IsRewardClaimedZaridariRewardLevel40"));
        Assert.Empty(_roster.pets);
        Assert.True(_world.Log.Contains(LogLevel.Error, "'ZaridariRewardLevel40' has no pet record"));
    }
}
