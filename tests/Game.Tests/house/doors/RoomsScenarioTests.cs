/*
 * Plays one long scenario through the real house scene, with three data tables replaced before
 * boot so that the sauna is the next room to unlock. The constructor boots the scene, swaps the
 * door manager's pass for the double and lets 60 frames run. The test then clicks on the locked
 * door to get its explanation, raises the pass to the key's score and checks door, points of
 * interest, wishes, window, saved flag and analytics together. The static properties look the
 * state up afresh at each reading, so they can be compared before and after the unlock.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Foundation.Sound;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.House;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>
/// The shipped house with the sauna's key at 10 points, a pass double at 0 and the water wish moved into the sauna:
/// the player tries the locked sauna door, then the pass reaches the key and the room opens with its wish.
/// </summary>
public sealed class RoomsScenarioTests : IDisposable
{
    /// <summary>
    /// The scores are spaced so that 10 and 11 reach the sauna's key alone; the next key needs 41.
    /// </summary>
    private const string Keys = """
        {
          "collection": {
            "list": [
              { "Key": "key_pool_hall", "Value": { "id": "key_pool_hall", "score": 41, "roomKey": "Rooms/pool_hall" } },
              { "Key": "key_sauna", "Value": { "id": "key_sauna", "score": 10, "roomKey": "Rooms/sauna" } },
              { "Key": "key_gym", "Value": { "id": "key_gym", "score": 276, "roomKey": "Rooms/gym" } }
            ]
          }
        }
        """;

    private readonly FakePass _pass = new();
    private readonly RecordingPetAnalytics _analytics = new();
    private readonly GameTestHost _game;

    public RoomsScenarioTests()
    {
        // Tables given here must be in place before Boot, since the scene is built from them.
        // DrinkWish is put in the sauna and EatWish is the one wish unlocked from the start, so a
        // DrinkWish seen later can only come from the room.
        _game = new GameTestHost(new GameTestOptions
        {
            Data = new Dictionary<string, string>
            {
                ["tables/KeysDatabase"] = Keys,
                [DoorsContent.DataName] = WithSaunaWishes("DrinkWish"),
                [WishesContent.DataName] = WithInitialWishes("EatWish"),
            },
        });
        GameSetup.Configure(_game.Host);
        PetNeighbours.Analytics = _analytics;
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        // The manager exists only after the boot, and the pass goes in before the first frames are
        // run, while its score is still 0.
        GameObject.FindObjectOfType<DoorsManager>()!.zaridari = _pass;
        _game.Frames(60);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the content copied beside the test binaries, so an edit below changes one field and
    /// leaves the rest as shipped.
    /// </summary>
    private static JObject Shipped(string dataName) =>
        JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", dataName + ".json")));

    private static string WithSaunaWishes(params string[] ids)
    {
        JObject doors = Shipped(DoorsContent.DataName);
        // Relies on the sauna being the first entry in the rooms list; the saved flag
        // NewRoomShowed0 checked later carries the same index.
        doors["rooms"]![0]!["wishes"] = new JArray(ids);
        return doors.ToString();
    }

    private static string WithInitialWishes(params string[] ids)
    {
        JObject wishes = Shipped(WishesContent.DataName);
        wishes["wishes"] = new JArray(ids);
        return wishes.ToString();
    }

    /// <summary>
    /// Counts copies waiting in the pool, whereas Unlocked lists the wishes that may be offered.
    /// </summary>
    private static int DrinksPooled => WishesManager.Instance.wishesPool.Count(w => w.wishBehaviour!.wishId == "DrinkWish");

    private static IEnumerable<string> Unlocked => WishesManager.Instance.Wishes.Select(w => w.wishBehaviour!.wishId);

    /// <summary>
    /// Single throws unless exactly one door bears the name, so a missing or doubled sauna door
    /// fails at once.
    /// </summary>
    private static Door Sauna => GameObject.FindObjectsOfType<Door>().Single(d => d.doorName == "Sauna");

    private static bool SaunaPointsOn => PointOfInterest.allPoints.Any(p => p.Name == "Sauna floor");

    private int DoorSounds => SoundStarts.Of(Sauna.GameObject).On(Sauna.GameObject).Count(clip => clip == "door_sound");

    [Fact]
    public void ALockedRoomExplainsItselfAndOpensAwayFromThePlayerWhenThePassReachesItsKey()
    {
        Door sauna = Sauna;
        Assert.True(sauna.disable);
        Assert.Equal(0, sauna.doorState);
        Assert.True(sauna.disableIcon!.ActiveSelf);
        Assert.False(sauna.trigger!.GameObject.ActiveInHierarchy);
        Assert.False(SaunaPointsOn);
        Assert.Equal(["EatWish"], Unlocked);

        // The player, in the pool hall behind the door, tries it.
        FirstPersonController player = GameObject.FindObjectOfType<FirstPersonController>()!;
        // Identity rotation faces the player along +z, and rotationX 0 levels the view, so the
        // click lands on the door ahead.
        player.Transform.SetPositionAndRotation(new Vector3(14f, 0f, 5.9f), Quaternion.Identity);
        player.rotationX = 0f;
        _game.Frames(5);
        UIManager windows = UIManager.Instance;
        // The button is held for one frame and then let go, which makes a click; the loop then
        // waits up to 180 frames, stopping as soon as the window shows.
        _game.Backend.Input.SetMouseButton(MouseButton.Left, true);
        _game.Frames(1);
        _game.Backend.Input.SetMouseButton(MouseButton.Left, false);
        for (int i = 0; i < 180 && !windows.IsShowing<ClosedDoorMenu>(); i++) _game.Frames(1);

        ClosedDoorMenu closed = windows.GetView<ClosedDoorMenu>()!;
        Assert.True(windows.IsShowing<ClosedDoorMenu>());
        Assert.True(closed.lines!.ActiveSelf);
        Assert.Equal(("Collect", "10", "more hearts to open the sauna"), (closed.message1!.Text, closed.scoreLabel!.Text, closed.message2!.Text));
        Assert.Equal(0, sauna.doorState);
        // The explanation is closed first, so that it is not still open when the new room's window
        // is due.
        closed.GoBack();
        _game.Frames(2);

        // ReachMark raises its event synchronously and no frame runs before the checks below, so
        // the unlock has to be complete when the call returns.
        _pass.ReachMark(10);

        Assert.False(sauna.disable);
        Assert.False(sauna.disableIcon.ActiveSelf);
        // The player stands on one side of the door, and pose 1 is the one that swings away from
        // that side.
        Assert.Equal(1, sauna.doorState);
        Assert.Equal(1, DoorSounds);
        Assert.True(sauna.trigger.GameObject.ActiveInHierarchy);
        Assert.True(SaunaPointsOn);
        Assert.Equal(["EatWish", "DrinkWish"], Unlocked);
        Assert.Equal(1, DrinksPooled);
        // The window may be queued instead of opened at once, so either state counts.
        Assert.True(windows.IsShowing<NewRoomMenu>() || windows.IsScheduled<NewRoomMenu>());
        Assert.Equal("Sauna", windows.GetView<NewRoomMenu>()!.roomName!.Text);
        Assert.Equal(1, Prefs.GetInt("NewRoomShowed0"));
        Assert.Equal(["new_room_sauna"], _analytics.Events);

        windows.GoBack();
        // 11 is still past the sauna's key and short of the next, so a repeated announcement,
        // window or event here would be a duplicate.
        _pass.ReachMark(11);
        _game.Frames(2);
        Assert.Equal(["new_room_sauna"], _analytics.Events);
        Assert.False(windows.IsShowingSomething);
        // Found open again, the room does not offer its wishes a second time.
        Assert.True(DrinksPooled <= 1);
    }
}
