/*
 * Runs the whole shipped house scene without a window and checks what came of it: rooms, baked
 * light, doors, navigation, ray hits and a walking body. The constructor configures the host,
 * boots the house scene and runs three frames, so each test starts from a settled house. Tests
 * then look objects up through the static GameObject, NavMesh and Physics calls, which depend on
 * that booted host. Many expected numbers are positions in the shipped layout, so moving a room or
 * a piece of furniture means changing them here too.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.World;

/// <summary>The shipped house, booted headless once per test.</summary>
public sealed class HouseSceneTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly EngineHost _host;
    /// <summary>
    /// Handed to CalculatePath to be filled, then read for its status and corners.
    /// </summary>
    private readonly NavMeshPath _path = new();

    public HouseSceneTests()
    {
        Log.Reset();
        Log.AddSink(_log);
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Assemblies = [typeof(GameSetup).Assembly],
            StoreFactory = _ => new PetHouse.Engine.Storage.MemoryKeyValueStore(),
        });
        // Configure has to come before Boot, which loads the scene by its index.
        GameSetup.Configure(_host);
        _host.Boot(GameSetup.HouseSceneIndex);
        _host.Run(3);
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.Reset();
    }

    /// <summary>
    /// Asks for the cat's mesh. Calls given a bare area mask instead of this filter use the
    /// default, taller agent.
    /// </summary>
    private static NavMeshQueryFilter Cat(int mask = NavMesh.AllAreas) => new(HouseNavigation.CatAgentTypeId, mask);

    [Fact]
    public void TheShippedHouseBuildsWithoutFaults()
    {
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        foreach (string room in new[] { "Living room", "Kitchen", "Hall", "Bathroom", "Bedroom", "Pool hall", "Sauna", "Gym" })
            Assert.NotNull(GameObject.Find(room));
        Assert.NotNull(Camera.Main);
        // The bounds are loose, so small furniture changes pass, but a house missing most of its
        // colliders does not.
        Assert.InRange(_host.GetSystem<PhysicsWorld>().ColliderCount, 200, 2000);
        Assert.NotNull(_host.GetSystem<NavMeshSystem>().MeshFor(NavMesh.DefaultAgentTypeId));
        Assert.NotNull(_host.GetSystem<NavMeshSystem>().MeshFor(HouseNavigation.CatAgentTypeId));
        Assert.Equal("Cat", NavMesh.GetSettingsNameFromID(HouseNavigation.CatAgentTypeId));
    }

    [Fact]
    public void TheStaticHouseDrawsItsBakedLightAndWhatMovesKeepsDirectLight()
    {
        Assert.True(Assets.TryLoad("lightmaps/house.json", out LightmapRecord? record));
        Assert.Equal(record.Lightmaps.Count, _host.Rendering.Lightmaps.Length);
        int baked = 0;
        foreach (LightmapTemplateRecord template in record.Templates)
        {
            Transform room = GameObject.Find(template.Name)!.Transform;
            Assert.NotNull(room.GameObject.GetComponent<PrefabLightmapData>());
            foreach (LightmapRendererRecord entry in template.Renderers)
            {
                // The path is resolved from the room's own transform, so renaming or reparenting a
                // baked piece breaks the match with the record.
                MeshRenderer renderer = RendererPaths.Find(room, entry.Path)!;
                Assert.InRange(renderer.LightmapIndex, 0, record.Lightmaps.Count - 1);
                // A lightmap is sampled through the second UV set, so a baked renderer without one
                // could not show its light.
                Assert.NotNull(renderer.Mesh!.Uv2);
                baked++;
            }
        }
        // Without this a record with no templates would pass, since the loops above would check
        // nothing.
        Assert.InRange(baked, 150, 1000);
        // Index -1 means no lightmap: doors move, so light baked at one position would be wrong at
        // another.
        Assert.All(GameObject.FindObjectsOfType<Door>(), d => Assert.All(d.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(-1, r.LightmapIndex)));

        RenderSettings look = _host.Rendering.Settings;
        Assert.Equal(ShaderKind.Skybox, look.Skybox!.Shader);
        Assert.Equal(AmbientMode.Trilight, look.AmbientMode);
        Assert.NotNull(look.CustomReflection);
        Assert.Equal(CameraClearFlags.Skybox, Camera.Main!.ClearFlags);
    }

    [Fact]
    public void LockedRoomsAreShutAndSignedAndTheOtherDoorsStandOpen()
    {
        Door[] doors = GameObject.FindObjectsOfType<Door>().ToArray();
        Door sauna = doors.Single(d => d.doorName == "Sauna"), gym = doors.Single(d => d.doorName == "Gym");
        Assert.All(new[] { sauna, gym }, d =>
        {
            Assert.True(d.disable);
            Assert.Equal(0, d.doorState);
            Assert.True(d.disableIcon!.ActiveSelf);
            // A locked door's trigger is off, so walking up to it sets nothing going.
            Assert.False(d.trigger!.GameObject.ActiveSelf);
        });
        Assert.True(sauna.Doors.Single().usePos);
        Assert.True(gym.Doors.Single().useRot);
        Assert.Equal(2, doors.Single(d => d.doorName == "Pool hall").Doors.Count);
        // The pool hall door is neither locked nor expected to stand open, so it is left out here.
        Assert.All(doors.Where(d => !d.disable && d.doorName != "Pool hall"), d => Assert.Equal(1, d.doorState));
        // True only when the two flags agree: the icon shows on disabled doors and on no others.
        Assert.All(doors, d => Assert.False(d.disable != d.disableIcon!.ActiveSelf));
        // An arch is an opening without a leaf, so it must not yield a Door.
        Assert.DoesNotContain(doors, d => d.doorName == "Kitchen arch");
    }

    [Theory]
    [InlineData(15.2f, -1.2f, 4.2f)] // the bottom of the pool, down its steps
    [InlineData(9.3f, 0.45f, 9.6f)] // the bed platform beside the bed, up its steps
    [InlineData(18f, -0.3f, 10f)] // the gym, down its ramp
    [InlineData(9f, 0.15f, 2f)] // the kitchen, one step up
    public void ACatFindsACompletePathFromTheLivingRoomToEachFloorHeight(float x, float y, float z)
    {
        Assert.True(NavMesh.CalculatePath(new Vector3(3f, 0f, 3.2f), new Vector3(x, y, z), Cat(), _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        // The status does not say at which height the path ends, so the last corner is compared
        // with the floor's height.
        Assert.Equal(y, _path.Corners[^1].Y, 0.05f);
    }

    [Fact]
    public void WithDoorwaysMaskedOffAPathOutOfTheLivingRoomIsOnlyPartial()
    {
        // Clears the doorway bit alone and leaves all other areas walkable.
        int mask = NavMesh.AllAreas & ~(1 << HouseAreas.Doorway);
        // CalculatePath returns true for a partial path too, so the status has to be checked
        // separately. The goal is at z = 9, but the path must stop short of z = 6.
        Assert.True(NavMesh.CalculatePath(new Vector3(3f, 0f, 3.2f), new Vector3(2f, 0f, 9f), Cat(mask), _path));
        Assert.Equal(NavMeshPathStatus.PathPartial, _path.Status);
        Assert.True(_path.Corners[^1].Z < 6f);
    }

    [Fact]
    public void TheMeshKeepsWalkersOffFurnitureAndTheTallWalkerOutFromUnderShelves()
    {
        // The coffee table's middle, and just under the low wall shelf (1.2 m up) in the living room.
        var table = new Vector3(3.5f, 0f, 2.1f);
        var underShelf = new Vector3(0.35f, 0f, 4.6f);
        Assert.True(NavMesh.SamplePosition(table, out NavMeshHit hit, 1f, Cat()));
        // The nearest free spot is compared on the ground plane only, and must lie more than 0.3 m
        // from the table's middle.
        Assert.True(Vector2.Distance(new Vector2(hit.Position.X, hit.Position.Z), new Vector2(table.X, table.Z)) > 0.3f);
        Assert.True(NavMesh.SamplePosition(underShelf, out hit, 0.05f, Cat()));
        // Same point and same 0.05 m reach as the line above; only the agent differs, so the
        // shelf's height decides the outcome.
        Assert.False(NavMesh.SamplePosition(underShelf, out _, 0.05f, NavMesh.AllAreas));
    }

    [Fact]
    public void RaysMeetTheHouseWhereItStands()
    {
        // Triggers are ignored, so only a solid collider can answer. The ray starts at 5 and meets
        // the basin at -1.2, 6.2 m down and well within its 20 m.
        Assert.True(Physics.Raycast(new Vector3(15.2f, 5f, 4.2f), Vector3.Down, out RaycastHit hit, 20f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Basin floor", hit.Collider.Name);
        Assert.Equal(-1.2f, hit.Point.Y, 0.01f);
        Assert.True(Physics.Raycast(new Vector3(3.5f, 3f, 0.75f), Vector3.Down, out hit, 5f));
        Assert.Equal("Sofa seat", hit.Collider.Name);
        Assert.Equal(0.42f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void AWalkerCrossesFromTheLivingRoomIntoTheRaisedKitchen()
    {
        var go = new GameObject("Walker");
        go.Transform.Position = new Vector3(5.5f, 0.05f, 3f);
        var mover = go.AddComponent<CharacterMover>();
        mover.Radius = 0.25f;
        mover.Height = 1.6f;
        // Half the height, which puts the capsule's feet at the object's position.
        mover.Center = new Vector3(0f, 0.8f, 0f);
        _host.RunFrame();
        // Through the arch (its wall ends at x = 7.12) to the kitchen chair at x = 8.3.
        for (int i = 0; i < 90; i++)
        {
            // Ninety steps of 0.04 make 3.6 m, which would carry the walker from 5.5 to 9.1.
            // Ending between 7.6 and 8.1 shows that it passed the arch and the chair stopped it.
            // The steady downward push holds it to the floor.
            mover.Move(new Vector3(0.04f, -0.1f, 0f));
            _host.RunFrame();
        }
        Assert.InRange(go.Transform.Position.X, 7.6f, 8.1f);
        // The kitchen floor is 0.15 above the living room, so this shows the walker climbed the
        // step.
        Assert.Equal(0.15f, go.Transform.Position.Y, 0.05f);
        Assert.True(mover.IsGrounded);
    }
}
