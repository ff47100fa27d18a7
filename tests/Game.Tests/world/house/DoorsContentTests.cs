/*
 * Boots the shipped house headless and checks that its doors, locked rooms, automatic door and
 * openers are wired as play needs them. The constructor builds, configures, boots and briefly runs
 * a host for each test, and Dispose takes it down and resets the log. The tests then find live
 * objects in the scene and follow their references to triggers, wishes, areas and the navigation
 * mesh. Names and counts are written out, so a change to the house's content has to be matched
 * here.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Storage;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.World.House;

/// <summary>The shipped doors, rooms, auto-opener and openers as the house stands them, booted headless once per test.</summary>
public sealed class DoorsContentTests : IDisposable
{
    private readonly EngineHost _host;

    public DoorsContentTests()
    {
        Log.Reset();
        // The store lives in memory, so progress saved by one test cannot unlock a door in the
        // next.
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Assemblies = [typeof(GameSetup).Assembly],
            StoreFactory = _ => new MemoryKeyValueStore(),
        });
        GameSetup.Configure(_host);
        _host.Boot(GameSetup.HouseSceneIndex);
        // The scene runs for a while before a test looks, so start-up work has had time to happen.
        _host.Run(3);
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.Reset();
    }

    /// <summary>
    /// Searches the scene anew on each read, so keep the result if the same array is needed twice.
    /// </summary>
    private static Door[] Doors => GameObject.FindObjectsOfType<Door>().ToArray();

    [Fact]
    public void EveryDoorHasItsTriggerLockSignTextAndWaitPointsOnBothSidesWherePetsCanStand()
    {
        LocalizationService localization = _host.GetSystem<LocalizationService>();
        Assert.Equal(7, Doors.Length);
        foreach (Door door in Doors)
        {
            Assert.Same(door, door.trigger!.door);
            Assert.NotNull(door.disableIcon);
            Assert.True(localization.HasTerm(door.closedDescrKey), door.doorName);
            Assert.Equal(4, door.waitPoints.Count);
            // Two of the four points must lie on the side the door faces, which leaves the other
            // two for behind it.
            Assert.Equal(2, door.waitPoints.Count(p => Vector(door, p) > 0f));
            Transform doorway = door.trigger.Transform;
            // The point is taken into the trigger's own space, so half the box size serves as the
            // limit whichever way the door is turned. Height is not compared.
            System.Numerics.Vector3 half = door.trigger.GetComponent<BoxCollider>()!.Size * 0.5f;
            foreach (Transform point in door.waitPoints)
            {
                // Inside the doorway, so that a waiting pet still stands in it.
                System.Numerics.Vector3 inside = doorway.InverseTransformPoint(point.Position);
                Assert.True(MathF.Abs(inside.X) < half.X && MathF.Abs(inside.Z) < half.Z, $"{door.doorName}: {point.Name} outside its doorway");
                // Points behind the front door are excused from the mesh check, but must still lie
                // inside the doorway.
                if (door.doorName == "Front door" && Vector(door, point) < 0f) continue;
                // The filter uses the cats' agent type, as a point on another agent's mesh would
                // be no use to a pet.
                Assert.True(NavMesh.SamplePosition(point.Position, out NavMeshHit hit, 0.1f, new NavMeshQueryFilter(HouseNavigation.CatAgentTypeId, NavMesh.AllAreas)),
                    $"{door.doorName}: {point.Name} off the pets' mesh");
                Assert.Equal(point.Position.Y, hit.Position.Y, 0.02f);
            }
        }
        Assert.Contains(ClosedDoorText.LineMark, Locale.Translate(Doors.Single(d => d.doorName == "Sauna").closedDescrKey));
    }

    [Fact]
    public void TheLockedRoomsNameTheirDoorsKeysWishesAndAreas()
    {
        DoorsManager manager = GameObject.FindObjectOfType<DoorsManager>()!;
        WishTemplates templates = WishTemplates.InScene()!;
        Assert.Equal(["Sauna", "Gym"], manager.settings.Select(s => s.door!.doorName));
        Assert.All(manager.settings, room =>
        {
            Assert.IsType<KeyReward>(room.reward);
            // A room's wishes are the scene's templates; those the rooms name whose needs are not in the game yet wait for theirs.
            Assert.All(room.wishes, wish => Assert.Contains(wish, templates.templates));
            // A wish may not be in the manager's list while the door of its room is still
            // disabled.
            Assert.DoesNotContain(room.wishes, wish => WishesManager.Instance.Wishes.Contains(wish) && room.door!.disable);
            Assert.NotNull(POIAreas.Instance.GetArea(room.areaName));
            Assert.StartsWith("new_room_", room.analyticKey);
        });
    }

    [Fact]
    public void ThePoolHallsGlassDoorsOpenByThemselvesAndTheKitchenHasADrawerAndATreatBox()
    {
        AutoOpener opener = GameObject.FindObjectOfType<AutoOpener>()!;
        Assert.Equal("Pool hall", opener.door!.doorName);
        // Each relay must name its own collider.
        Assert.All(new[] { opener.trigger1!, opener.trigger2! }, v => Assert.Same(v, v.GetComponent<TriggerEventRelay>()!.myCollider));
        Assert.True(opener.layer.Contains(LayerMask.NameToLayer("Player")) && opener.layer.Contains(LayerMask.NameToLayer("Pet")));
        // Sorted by name, so the order in which the scene returns them does not matter.
        Assert.Equal(["Kitchen drawer", "Treat box"], GameObject.FindObjectsOfType<Opener>().Select(o => o.Name).Order());
    }

    /// <summary>
    /// Signed distance of a point from the door along its forward axis. With the door at the origin
    /// facing +Z, a point at z = 0.6 gives 0.6 and one at z = -0.6 gives -0.6.
    /// </summary>
    private static float Vector(Door door, Transform point) =>
        System.Numerics.Vector3.Dot(door.Transform.Forward, point.Position - door.Transform.Position);
}
