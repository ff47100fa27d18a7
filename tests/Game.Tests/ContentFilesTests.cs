/*
 * Loads the shipped content through the game's own loaders and checks that its parts agree with
 * each other. The constructor configures and boots a fresh GameTestHost before every test, so the
 * tables and services are ready when a test body starts. Most references are checked by comparing
 * ids across files or by looking them up in a service. Several tests finish by reading the host's
 * log recorder, which catches faults a loader reports without throwing.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Localization;
using PetHouse.Game.World.House;
using Module.General.VersionHandler;
using Qel.Audio;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests;

/// <summary>Every content file of the main road loads and every reference in it resolves.</summary>
public sealed class ContentFilesTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public ContentFilesTests()
    {
        // Configure comes before Boot, which then defines an empty scene at index 0 and starts
        // there, so the tests do not begin in the house.
        GameSetup.Configure(_game.Host);
        _game.Boot();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheTablesLoadWithoutFaultsAndThePassHasAtLeastThirtyLevels()
    {
        GameTables tables = GameTables.Current;
        Assert.Empty(tables.Problems);
        Assert.True(tables.Zaridari.levelScore.Count >= 30);
        Assert.NotEmpty(tables.Pets.Items);
        Assert.NotEmpty(tables.Keys.Items);
        Assert.NotEmpty(tables.Wishes.Items);
        // A null Reward would mean that the point's RewardId matched nothing in the tables.
        foreach (ZaridariPointInfo point in tables.Zaridari.points) Assert.NotNull(point.Reward);
        foreach (Reward reward in tables.Rewards.Items)
        {
            if (reward is PetReward pet) Assert.NotNull(pet.Pet);
            if (reward is WardrobeReward item) Assert.NotNull(item.Item);
        }
        // The pass must end with the finish, so new points belong before the last one.
        Assert.Equal(Reward.RewardType.Finish, tables.Zaridari.points[^1].RewardType);
    }

    [Fact]
    public void EveryRewardStandsAtItsPassPointAndNamesWhatItGives()
    {
        GameTables tables = GameTables.Current;
        Reward[] rewards = tables.Rewards.Items;
        // Whole sequences are compared, so count and order matter: the reward at index i must
        // carry the id, and below also the score, of the point at index i.
        Assert.Equal(tables.Zaridari.points.Select(p => p.RewardId), rewards.Select(r => r.id));
        Assert.Equal(tables.Zaridari.points.Select(p => p.Score), rewards.Select(r => r.score));
        Assert.IsType<FinishReward>(rewards[^1]);

        Assert.True(Assets.TryLoadData(PetRosterContent.RosterName, out PetRosterData? roster));
        Assert.True(Assets.TryLoadData(PetRosterContent.TemplatesName, out PetTemplatesData? templates));
        foreach (PetReward pet in rewards.OfType<PetReward>())
        {
            // The pet is made from the template of its skin; a default pet is already in the house and never arrives.
            Assert.Equal(pet.id, pet.Pet!.Id);
            // A kitten template with the same skin does not count; a grown one must exist.
            Assert.Contains(templates.Templates, t => t.SkinId == pet.id && !t.Kitten);
            Assert.DoesNotContain(pet.id, roster.DefaultPets);
        }
        // At least one pet on the pass must be a VIP.
        Assert.Contains(rewards.OfType<PetReward>(), p => p.Pet!.IsVip);
        foreach (WardrobeReward item in rewards.OfType<WardrobeReward>()) Assert.Equal(item.id, item.Item!.Id);

        // One key per locked room, each found by the doors.
        Assert.True(Assets.TryLoadData(DoorsContent.DataName, out DoorsLayout? doors));
        Assert.Equal(["key_sauna", "key_gym"], doors.Rooms.Select(r => r.RewardId));
        // The doors list and the pass must name the same keys in the same order, so a new locked
        // room needs its key in both.
        Assert.Equal(doors.Rooms.Select(r => r.RewardId), rewards.OfType<KeyReward>().Select(k => k.id));
        // The lookup by id is checked as well, since an id could be listed and still lead to
        // another kind of reward.
        foreach (RoomKeyLayout room in doors.Rooms) Assert.IsType<KeyReward>(RewardsManager.Instance.Get(room.RewardId));
    }

    [Fact]
    public void TheArchiveHasAHouseForSixPetsAndAnUnlimitedArchive()
    {
        PetsArchive archive = PetsArchiveContent.Build();
        // The order of the places is part of the check, not just their presence.
        Assert.Equal([PetsArchive.PlaceID.House, PetsArchive.PlaceID.Archive], archive.Places.Select(p => p.placeID));
        Assert.Equal(6, archive.GetPlaceCapacity(PetsArchive.PlaceID.House));
        Assert.True(archive.GetPlace(PetsArchive.PlaceID.Archive)!.IsUnlimitedPlace);
        // The recorder listens from before the host is built, so this also demands that start-up
        // logged nothing, not even a warning.
        Assert.Empty(_game.Recorder.Entries);
    }

    [Fact]
    public void TheKeysTextsAreTermsOfTheLocalizationTable()
    {
        LocalizationService localization = _game.Host.GetSystem<LocalizationService>();
        foreach (KeyReward key in GameTables.Current.Keys.Items)
        {
            // The term is passed as the assertion message, so a failure names the missing one.
            Assert.True(localization.HasTerm(key.roomKey), key.roomKey);
            Assert.True(localization.HasTerm(key.reachedKey), key.reachedKey);
            Assert.True(localization.HasTerm(key.notReachedKey), key.notReachedKey);
        }
        // These terms are named here because no key in the table refers to them.
        foreach (string term in new[] { "UI/loading", "UI/settings", "UI/music", "UI/sounds", "UI/close", Utils.prefixHKey, Utils.prefixMKey, Utils.prefixSKey })
            Assert.True(localization.HasTerm(term), term);
    }

    [Fact]
    public void TheClipLibraryHasOneEntryPerClipIdInOrderAndEveryRecipeMakesItsEntrysClip()
    {
        Assert.True(Assets.TryLoadData(AudioLibrary.LibraryAsset, out AudioLibrary.LibraryFile? library));
        // Enum.GetValues returns the ids ordered by their numeric value, so the library has to
        // follow that order and not the order of declaration.
        AudioClipID[] ids = Enum.GetValues<AudioClipID>();
        // Adding a clip id means changing this number and adding a library entry at the matching
        // position.
        Assert.Equal(87, ids.Length);
        // Checked before the loop, which indexes the library by the position of the id.
        Assert.Equal(ids.Length, library.library.Count);
        for (int i = 0; i < ids.Length; i++)
        {
            AudioLibrary.AudioClip entry = library.library[i];
            Assert.Equal(ids[i].ToString(), entry.name);
            Assert.True(Assets.TryLoad(entry.asset.Address, out SoundRecipe? recipe), entry.asset.Address);
            var clip = recipe.Synthesize(entry.name);
            // The entry's declared figures must match what the recipe really produces. Its samples
            // are compared with the clip's frames, without multiplying by the channels.
            Assert.Equal((entry.samples, entry.channels, entry.frequency), (clip.Frames, clip.Channels, clip.Frequency));
        }
    }

    [Fact]
    public void TheGameLoopMusicIsALoopOfSeveralSeconds()
    {
        Assert.True(Assets.TryLoadData("sound/clips/music_gameplay_loop", out SoundRecipe? music));
        // Both bounds are inclusive.
        Assert.InRange(music.seconds, 8f, 60f);
    }

    [Fact]
    public void TheStateGraphTheLocksTheWindowListAndTheConversionTuningLoad()
    {
        Assert.Empty(StateGraph.Load().Problems);
        // The typed discard tells the compiler which type to load; a bare underscore would leave
        // the type argument unknown.
        Assert.True(Assets.TryLoadSettings(GameActionsManager.SettingsAsset, out GameActionsManager.GameActionsSettings? _));
        Assert.True(Assets.TryLoadData(WindowList.Asset, out WindowList? windows));
        // Only the presence of each template in the catalog is checked; no window is built.
        foreach (WindowList.Entry entry in windows.windows) Assert.True(AssetCatalog.HasTemplate(entry.template), entry.template.Address);
        Assert.True(Assets.TryLoadData(DropPlayerPetpassScoreProgressionVersionHandler.DataAsset, out DropPlayerPetpassScoreProgressionVersionHandler.Tuning? _));
        // Exactly one version handler is expected, so registering another means changing this
        // line.
        Assert.Single(VersionHandlerSettings.Instance.Handlers);
        // Only errors fail this test; entries of other levels are allowed, unlike in the tests
        // that demand an empty log.
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheHouseLayoutAndThePetDataLoadUnderEveryValueCheck()
    {
        // The loaded objects are discarded because the checks run while loading. A refused value
        // shows up as a false result or as a log entry, and the last line demands that there is
        // none.
        Assert.True(Assets.TryLoad(HouseLayoutLoader.LayoutAddress, out HouseLayout? _));
        Assert.True(Assets.TryLoadData(PetPlaces.PlacesName, out PetPlacesLayout? _));
        Assert.True(Assets.TryLoadData(PetRosterContent.RosterName, out PetRosterData? _));
        Assert.True(Assets.TryLoadData(PetRosterContent.TemplatesName, out PetTemplatesData? _));
        Assert.Empty(_game.Recorder.Entries);
    }
}
