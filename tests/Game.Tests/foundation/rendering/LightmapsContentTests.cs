/*
 * Checks how a lightmap record is applied to a scene: which renderers receive a scene lightmap,
 * which part of it they draw, and what stays in direct light when something is wrong. Load writes
 * the record and the lightmap into the host's content overlay, then boots a scene of one floor and
 * two walls and applies the record inside the boot callback. One test follows the good path; the
 * table of faults feeds the other, which separates faults that leave the whole room unlit from
 * those that cost only the floor its lightmap.
 */
using System;
using System.IO;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Rendering;

/// <summary>A room of two walls and a floor, lit by a record and a lightmap written into the test's own content.</summary>
public sealed class LightmapsContentTests : IDisposable
{
    /// <summary>
    /// Names the record without its extension: Load writes test.json, and Apply is given the bare
    /// name.
    /// </summary>
    private const string Record = "test";

    /// <summary>
    /// The number after # tells same-named siblings apart, so the two walls are Wall#0 and Wall#1.
    /// A scaleOffset holds the scale in x and y, then the offset in x and y; each renderer here
    /// takes a different quarter of the lightmap.
    /// </summary>
    private const string Renderers = """
        { "path": ["Floor#0"], "lightmapIndex": 0, "scaleOffset": [0.5, 0.5, 0, 0] },
        { "path": ["Wall#0"], "lightmapIndex": 0, "scaleOffset": [0.5, 0.5, 0.5, 0] },
        { "path": ["Wall#1"], "lightmapIndex": 0, "scaleOffset": [0.5, 0.5, 0, 0.5] }
        """;

    private readonly GameTestHost _game = new();
    private MeshRenderer _floor = null!, _wall = null!, _otherWall = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null argument leaves that file unwritten, which is how a missing record is staged. The
    /// files must exist before Boot, because the record is applied within its callback.
    /// </summary>
    private void Load(string? record, byte[]? lightmap)
    {
        string folder = Path.Combine(_game.ContentOverlay, "lightmaps");
        Directory.CreateDirectory(folder);
        if (record is not null) File.WriteAllText(Path.Combine(folder, Record + ".json"), record);
        if (lightmap is not null) File.WriteAllBytes(Path.Combine(folder, "test-0.lightmap"), lightmap);
        _game.Boot(_ =>
        {
            var scene = new GameObject("Scene");
            var room = new GameObject("Room");
            room.Transform.SetParent(scene.Transform, false);
            _floor = Piece(room, "Floor", new Vector3(4f, 0.2f, 3f));
            _wall = Piece(room, "Wall", new Vector3(4f, 2.8f, 0.12f));
            _otherWall = Piece(room, "Wall", new Vector3(4f, 2.8f, 0.12f));
            LightmapsContent.Apply(scene.Transform, Record);
        });
    }

    private static MeshRenderer Piece(GameObject room, string name, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(room.Transform, false);
        // Every piece uses the same cube, so only this scale sets the floor and the walls apart
        // when their meshes are laid out for the lightmap.
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        return renderer;
    }

    /// <summary>
    /// Both arguments are raw JSON, so a template name must bring its own quotes. With the doubled
    /// dollar sign, single braces are literal and only double braces insert a value.
    /// </summary>
    private static string RecordWith(string templates = "\"Room\"", string renderers = Renderers) => $$"""
        { "fingerprint": "f", "texelsPerUnit": 8, "lightmaps": ["test-0"],
          "templates": [ { "name": {{templates}}, "lightmaps": [0], "renderers": [ {{renderers}} ] } ] }
        """;

    /// <summary>
    /// Two by two texels at three bytes each make the twelve bytes.
    /// </summary>
    private static byte[] GreyLightmap() => LightmapFile.WriteLightmap(2, 2, new byte[] { 128, 128, 128, 128, 128, 128, 128, 128, 128, 128, 128, 128 });

    [Fact]
    public void EachRendererOfTheRecordDrawsItsPartOfTheLightmapWithALaidOutCopyOfItsMesh()
    {
        Load(RecordWith(), GreyLightmap());

        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
        LightmapData[] scene = _game.Host.Rendering.Lightmaps;
        Assert.Equal(2, Assert.Single(scene).LightmapColor!.Width);
        Assert.All(new[] { _floor, _wall, _otherWall }, r =>
        {
            Assert.Equal(0, r.LightmapIndex);
            Assert.NotNull(r.Mesh!.Uv2);
        });
        // These are the four numbers recorded for Wall#0, in the same order.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0f), _wall.LightmapScaleOffset);
        // Renderers of one mesh at one size share one laid-out copy.
        Assert.Same(_wall.Mesh, _otherWall.Mesh);
        // The floor's 4 x 0.2 x 3 differs from the walls' 4 x 2.8 x 0.12, so it can't share their
        // copy even though all of them began as one cube.
        Assert.NotSame(_floor.Mesh, _wall.Mesh);
    }

    /// <summary>
    /// Each row gives the fault's name, the record, whether the lightmap is good, the text expected
    /// in the log and whether the walls are still lit. Faults in the record, lightmap or template
    /// leave everything unlit; faults in the floor's own entry spare the walls. The place outside
    /// the lightmap is an offset of 0.75 plus a scale of 0.5, which reaches 1.25 and passes the
    /// edge at 1.
    /// </summary>
    public static TheoryData<string, string?, bool, string, bool> Faults => new()
    {
        { "no record", null, true, "lightmaps/test.json could not be loaded; the scene is drawn with direct light", false },
        { "a record that is not one", "{ \"lightmaps\": 3 }", true, "lightmaps/test.json could not be loaded", false },
        { "a lightmap that is not one", RecordWith(), false, "content/lightmaps/test-0.lightmap is not a lightmap file: It does not start with \"PHLM\"", false },
        { "a template not in the scene", RecordWith("\"Attic\""), true, "there is no template 'Attic' under 'Scene'", false },
        { "a renderer not in the template", RecordWith(renderers: Renderers.Replace("Floor#0", "Floor#1")), true, "'Room/Floor#1' names no renderer", true },
        { "a place outside the lightmap", RecordWith(renderers: Renderers.Replace("[0.5, 0.5, 0, 0]", "[0.5, 0.5, 0.75, 0]")), true, "'Room/Floor#0' has a lightmapIndex or scaleOffset out of range", true },
        { "a place of three numbers", RecordWith(renderers: Renderers.Replace("[0.5, 0.5, 0, 0]", "[0.5, 0.5, 0]")), true, "'Room/Floor#0' has a lightmapIndex or scaleOffset out of range", true },
        { "a lightmap the template lacks", RecordWith(renderers: Renderers.Replace("\"Floor#0\"], \"lightmapIndex\": 0", "\"Floor#0\"], \"lightmapIndex\": 1")), true, "'Room/Floor#0' has a lightmapIndex", true },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultIsLoggedNamingTheFileAndTheFloorKeepsDirectLight(string fault, string? record, bool goodLightmap, string logged, bool wallsLit)
    {
        Load(record, goodLightmap ? GreyLightmap() : "not a lightmap at all"u8.ToArray());

        // The whole log goes into the failure message, so a changed wording can be seen without a
        // debugger.
        Assert.True(_game.Recorder.Contains(LogLevel.Error, logged), fault + ":\n" + string.Join("\n", _game.Recorder.Entries));
        // An index of -1 means no lightmap. The mesh must also still be the shared cube, so a
        // failed entry leaves no laid-out copy behind.
        Assert.Equal(-1, _floor.LightmapIndex);
        Assert.Same(Primitives.Cube, _floor.Mesh);
        Assert.Equal(wallsLit ? 0 : -1, _wall.LightmapIndex);
    }
}
