/*
 * Runs the manager that ties locked rooms to a score. Start boots a whole game with a given score
 * and list of rooms, and _pass can then reach further marks during play. When a room's mark is
 * reached, its door is unlocked and opened, its trigger and points of interest are switched on,
 * its wishes are added and it is announced once. That announcement is remembered in the store
 * under "NewRoomShowed" plus the room's place in the list. The store, pass and analytics outlive a
 * Start, so a second Start acts as the next run.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Foundation.Sound;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Wishes;
using PetHouse.Game.World.House;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>
/// The doors manager over two locked rooms (the sauna's key at 137 points, the gym's at 276, as the shipped keys
/// table has them) and an ordinary door, with the game's windows, a pass double and the wish manager with a template
/// for each wish the rooms name; the player stands behind the doors.
/// </summary>
public sealed class DoorsManagerTests : IDisposable
{
    /// <summary>
    /// Tests work relative to this: one point less is just short of the key, and a score of 37
    /// leaves 100 hearts to go.
    /// </summary>
    private const int SaunaKey = 137;

    private readonly MemoryKeyValueStore _store = new();
    private readonly FakePass _pass = new();
    /// <summary>
    /// Collects events across several Starts, so a single entry after two runs proves that the
    /// second announced nothing.
    /// </summary>
    private readonly RecordingPetAnalytics _analytics = new();
    private GameTestHost? _game;
    private DoorsManager _manager = null!;
    private readonly Dictionary<string, Door> _doors = new();
    private readonly Dictionary<string, GameObject> _areas = new();

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The defaults make a sound room; a test passes another rewardId to get an unknown key. A
    /// special state of 0 means none: the door then opens away from the player, with its sound.
    /// </summary>
    private static RoomKeyLayout Sauna(string rewardId = "key_sauna", int special = 0) => new()
    {
        Door = "Sauna",
        RewardId = rewardId,
        Wishes = ["BathWish", "SleepWish", "EatWish"],
        AreaName = "Sauna",
        AnalyticKey = "new_room_sauna",
        UseSpecialState = special,
    };

    private static RoomKeyLayout Gym() => new() { Door = "Gym", RewardId = "key_gym", Wishes = ["PlayBallWish"], AreaName = "Gym", AnalyticKey = "new_room_gym" };

    /// <summary>
    /// May be called again within a test. The old game is disposed and the doors and areas are
    /// collected afresh, as the old ones belonged to it; the score is set before the boot so that
    /// the first check sees it.
    /// </summary>
    private void Start(int score, params RoomKeyLayout[] rooms)
    {
        _game?.Dispose();
        _doors.Clear();
        _areas.Clear();
        _pass.score = score;
        _game = new GameTestHost(new GameTestOptions { Store = _store });
        _game.Boot(_ =>
        {
            WishKit.Catalog("BathWish", "SleepWish", "EatWish", "PlayBallWish");
            PetNeighbours.Analytics = _analytics;
            AssetCatalog.RegisterTemplate(ClosedDoorMenu.TemplateAddress, ClosedDoorMenu.Template);
            AssetCatalog.RegisterTemplate(NewRoomMenu.TemplateAddress, NewRoomMenu.Template);
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = WindowsLayer.Build();
            // Behind the doors at z = -3, so a door opening away from the player goes to state 1.
            PlayerBuilder.Build(new Vector3(0f, 0f, -3f), 0f, Color.White);
            foreach ((string name, float x, string leaf) in new[] { ("Sauna", 0f, "sliding"), ("Gym", 5f, "hinged"), ("Hall", 10f, "hinged") })
            {
                // The hall door is the ordinary one: it starts unlocked and no room refers to it.
                _doors[name] = TestDoors.Build(new Vector3(x, 0f, 0f), leaf: leaf, name: name, locked: name != "Hall");
                _doors[name]._closedDescrKey = name == "Hall" ? "Doors/closed" : "Doors/closed_" + name.ToLowerInvariant();
                var area = new GameObject("Places " + name);
                area.AddComponent<PointOfInterest>();
                _areas[name] = area;
                // The area's name is what a room's AreaName is matched with; a name without an
                // area is logged as a fault.
                POIAreas.Instance.areas.Add(new POIAreas.AreaSettings { name = name, list = { area } });
            }
            _manager = RoomKeysBuilder.Build(new GameObject("House").Transform, rooms, _doors.Values.ToList());
            // Set inside the boot callback, before a frame runs, so that the manager works with
            // the double's score and marks.
            _manager.zaridari = _pass;
        });
        _game.Frames(2);
    }

    private UIManager Windows => UIManager.Instance;

    /// <summary>
    /// Added and Pool are checked apart because a room opened during play puts its wishes in both,
    /// while one already open at the first check only adds to the templates.
    /// </summary>
    private static IEnumerable<string> Added => WishesManager.Instance.Wishes.Select(w => w.wishName);

    private static List<Wish> Pool => WishesManager.Instance.wishesPool;

    private ClosedDoorMenu ClosedMenu => Windows.GetView<ClosedDoorMenu>()!;

    private int DoorSounds(string door) => SoundStarts.Of(_doors[door].GameObject).On(_doors[door].GameObject).Count(clip => clip == "door_sound");

    [Fact]
    public void ARoomWhoseKeyIsNotReachedIsShutAndLockedWithItsDoorwayAndPointsOff()
    {
        Start(SaunaKey - 1, Sauna());
        Door sauna = _doors["Sauna"];

        Assert.Equal((0, true), (sauna.doorState, sauna.disable));
        Assert.True(sauna.disableIcon!.ActiveSelf);
        Assert.False(sauna.trigger!.GameObject.ActiveSelf);
        Assert.False(_areas["Sauna"].ActiveSelf);
        Assert.True(_manager.settings[0].wasClosed);
        Assert.Empty(Added);
        // No flag is written while the room is shut, so its announcement is still to come.
        Assert.False(_store.HasKey("NewRoomShowed0"));
    }

    [Fact]
    public void ReachingTheKeyDuringPlayOpensTheRoomAwayFromThePlayerOffersItsWishesAtOnceAndAnnouncesItOnce()
    {
        // Both rooms start locked at score 0. The mark reached next is the sauna's 137, short of
        // the gym's 276, so the gym must stay as it is.
        Start(0, Sauna(), Gym());
        _pass.ReachMark(SaunaKey);
        Door sauna = _doors["Sauna"];

        Assert.Equal((1, false), (sauna.doorState, sauna.disable));
        Assert.Equal(1, DoorSounds("Sauna"));
        Assert.True(sauna.trigger!.GameObject.ActiveSelf && _areas["Sauna"].ActiveSelf);
        Assert.Equal(["Wishes/BathWish", "Wishes/SleepWish", "Wishes/EatWish"], Added);
        // Sorted before comparing, which leaves the pool's order open; the templates above must
        // keep the order of the room's wish list.
        Assert.Equal(["Wishes/BathWish", "Wishes/EatWish", "Wishes/SleepWish"], Pool.Select(w => w.wishName).Order());
        Assert.Equal(1, _store.GetInt("NewRoomShowed0"));
        Assert.False(_store.HasKey("NewRoomShowed1"));
        Assert.True(Windows.IsShowing<NewRoomMenu>());
        Assert.Equal("Sauna", Windows.GetView<NewRoomMenu>()!.roomName!.Text);
        Assert.Equal(["new_room_sauna"], _analytics.Events);
        Assert.True(_doors["Gym"].disable);

        Windows.GoBack();
        // A later mark makes the manager check again. The pool must stay at three wishes, not grow
        // to six, and no second window or event may come.
        _pass.ReachMark(SaunaKey + 1);
        Assert.Equal(3, Pool.Count);
        Assert.Equal(["new_room_sauna"], _analytics.Events);
        Assert.False(Windows.IsShowingSomething);
    }

    [Fact]
    public void ARoomOpenAtTheFirstCheckIsAnnouncedOnThatRunOnlyAndItsWishesOnlyJoinTheTemplates()
    {
        // A score equal to the key already counts as reached.
        Start(SaunaKey, Sauna());
        Assert.Equal(1, _store.GetInt("NewRoomShowed0"));
        Assert.Equal(3, Added.Count());
        Assert.Empty(Pool);
        Assert.Single(_analytics.Events);

        // Same store, so the flag from the first run is found: no event is added and no window
        // opens.
        Start(SaunaKey, Sauna());
        Assert.Single(_analytics.Events);
        Assert.False(UIManager.Instance.IsShowingSomething);
    }

    [Fact]
    public void AnAnnouncementFlagThatIsNoIntegerIsLoggedAndTheRoomAnnounced()
    {
        // A text where an integer is expected counts as not announced; the flag is then
        // overwritten with 1.
        _store.SetString("NewRoomShowed0", "yes");
        Start(SaunaKey, Sauna());
        Assert.Contains(_game!.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'NewRoomShowed0'"));
        Assert.Equal(1, _store.GetInt("NewRoomShowed0"));
        Assert.Single(_analytics.Events);
    }

    [Fact]
    public void AnOpenRoomsDoorLeftShutIsOpenedAgainAtTheNextCheck()
    {
        Start(SaunaKey, Sauna());
        // Closing saves state 0, so the door of the next run starts shut although its room is
        // open.
        _doors["Sauna"].Switch(Vector3.UnitZ);
        Assert.Equal(0, _doors["Sauna"].doorState);

        Start(SaunaKey, Sauna());
        Assert.Equal(1, _doors["Sauna"].doorState);
        // The count belongs to the second run's door, which went from 0 to 1 once.
        Assert.Equal(1, DoorSounds("Sauna"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void ASpecialStateOpensTheDoorToItWithoutASound(int special)
    {
        // The row with 1 ends in the same state as an ordinary opening would; the missing sound is
        // what tells them apart.
        Start(0, Sauna(special: special));
        _pass.ReachMark(SaunaKey);
        Assert.Equal(special, _doors["Sauna"].doorState);
        Assert.Equal(0, DoorSounds("Sauna"));
    }

    [Fact]
    public void MarksNotYetBuiltAreWaitedFor()
    {
        // Set before Start, which changes the score but not this flag. The score is already
        // enough, so only the missing marks hold the room back.
        _pass.marksCreated = false;
        Start(SaunaKey, Sauna());
        Assert.False(_store.HasKey("NewRoomShowed0"));
        Assert.Null(_manager.settings[0].reward);

        // Creating the marks is enough: the reward is found and the door opened without another
        // frame being run.
        _pass.CreateMarks();
        Assert.Equal(SaunaKey, _manager.settings[0].reward!.score);
        Assert.Equal(1, _doors["Sauna"].doorState);
    }

    [Fact]
    public void ARoomMovedToAnotherPlaceInTheListCountsAsNotYetAnnounced()
    {
        Start(1000, Sauna());
        // Flags go by place, not by room. The first run set the flag of place 0 for the sauna; now
        // the gym stands there and is passed over, while the sauna at place 1 has no flag and is
        // announced again.
        Start(1000, Gym(), Sauna());
        // The gym, now at the sauna's old place, counts as announced.
        Assert.Equal(["new_room_sauna", "new_room_sauna"], _analytics.Events);
        Assert.Equal(1, _store.GetInt("NewRoomShowed1"));
    }

    /// <summary>
    /// Each row gives the door, its reward id, the two expected parts of the text and whether the
    /// key is unknown.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Tries => new()
    {
        // A text with the line mark: the first part, the hearts still needed and the second part on three lines.
        { "Sauna", "key_sauna", "Collect", "more hearts to open the sauna", false },
        // Without a mark, one line.
        { "Gym", "key_gym", "Keep caring for your pets to open the gym", "", false },
        // A room whose key is unknown explains itself with 0.
        { "Sauna", "key_nowhere", "Collect", "more hearts to open the sauna", true },
    };

    [Theory]
    [MemberData(nameof(Tries))]
    public void TryingALockedDoorShowsTheClosedDoorWindowWithTheHeartsStillNeeded(string door, string rewardId, string first, string second, bool unknown)
    {
        RoomKeyLayout room = door == "Sauna" ? Sauna(rewardId) : Gym();
        // With 37 points the sauna still needs 137 - 37 = 100 hearts.
        Start(37, room);
        _doors[door].Apply(null, new Items.StandInHolder());

        ClosedDoorMenu menu = ClosedMenu;
        Assert.True(Windows.IsShowing<ClosedDoorMenu>());
        // The window shows either the three lines or the single description, never both; an empty
        // second part selects the description.
        Assert.Equal(second.Length > 0, menu.lines!.ActiveSelf);
        Assert.Equal(second.Length == 0, menu.descr!.GameObject.ActiveSelf);
        if (second.Length == 0) Assert.Equal(first, menu.descr.Text);
        else
        {
            Assert.Equal((first, second), (menu.message1!.Text, menu.message2!.Text));
            Assert.Equal(unknown ? "0" : (SaunaKey - 37).ToString(), menu.scoreLabel!.Text);
        }
        Assert.Equal("Locked room", menu.header!.Text);
    }

    [Fact]
    public void ALockedDoorOfNoRoomShowsItsTextWithNothingNeeded()
    {
        Start(0, Sauna());
        // No room has this door, so there is no key to count towards, yet trying it must still
        // open the window.
        _doors["Hall"].Disable(true);
        _doors["Hall"].Apply(null, new Items.StandInHolder());
        Assert.Equal("This door is locked", ClosedMenu.descr!.Text);
    }

    [Fact]
    public void FaultyRoomsAreLoggedByFileAndFieldAndKeepTheirPlace()
    {
        // The score is above both known keys, so the gym staying locked below comes from its
        // unusable reward id and not from too few points.
        Start(1000,
            new RoomKeyLayout { Door = "Nowhere", RewardId = "key_sauna", AreaName = "Sauna", AnalyticKey = "a" },
            new RoomKeyLayout { Door = "Gym", RewardId = "hat_crown", Wishes = ["FlyWish"], AreaName = "Roof", AnalyticKey = "", UseSpecialState = 4 });
        string[] errors = _game!.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

        foreach (string field in new[] { "rooms[0].door", "rooms[1].rewardId", "rooms[1].wishes", "rooms[1].areaName", "rooms[1].analyticKey", "rooms[1].useSpecialState" })
            Assert.Contains(errors, e => e.Contains(DoorsContent.FileName + ": " + field));
        // Faulty rooms are kept because the announcement flags go by place; dropping the first
        // would shift the second onto its flag.
        Assert.Equal(2, _manager.settings.Count);
        // The unknown wish is left out, and the special state 4 falls back to 0, meaning none.
        Assert.Empty(_manager.settings[1].wishes);
        Assert.Equal(0, _manager.settings[1].useSpecialState);
        Assert.True(_doors["Gym"].disable);
        Assert.False(_store.HasKey("NewRoomShowed1"));
    }
}
