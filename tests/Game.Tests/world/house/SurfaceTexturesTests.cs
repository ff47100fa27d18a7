/*
 * Builds the house from a private copy of the shipped layout and textures and checks which texture
 * each surface gets and how it is laid out. The constructor copies the files into a temporary
 * folder and points the host's content directory at it. A test may then change or delete a file
 * before it calls Build, which reads the folder and creates the rooms. Results are read from the
 * finished scene by room and piece name, and load errors from the recorded log. Dispose removes
 * the folder again.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.World.House;

/// <summary>The house's textured surfaces, built from a copy of the shipped layout and textures that a test may change.</summary>
public sealed class SurfaceTexturesTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// The random part of the name keeps tests from sharing a folder, since each may damage its
    /// copy.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pet-house-surfaces-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public SurfaceTexturesTests()
    {
        Log.Reset();
        // The recorder is attached before the host exists, so messages from its start-up are kept
        // too.
        Log.AddSink(_log);
        Directory.CreateDirectory(Path.Combine(_folder, "world"));
        Directory.CreateDirectory(Path.Combine(_folder, "textures"));
        File.Copy(Path.Combine(Shipped, "world", "house.json"), Path.Combine(_folder, "world", "house.json"));
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Shipped, "textures")))
            File.Copy(file, Path.Combine(_folder, "textures", Path.GetFileName(file)));
        _host = new EngineHost(new EngineOptions { Seed = 1, ContentDirectory = _folder });
    }

    public void Dispose()
    {
        // The host goes first, as the folder deleted below is its content directory.
        _host.Dispose();
        Log.Reset();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void TheShippedRoomsAreTexturedByTheirLayoutAndTileInMetres()
    {
        Build();
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);

        Material floor = MaterialOf("Living room", "Floor slab");
        Assert.Equal("wood-floor", floor.MainTexture!.Name);
        // The wood floor texture covers 1.28 m, so it repeats 1 / 1.28 = 0.78 times per metre.
        // Coordinates in metres run past 1, which is why the wrap mode has to be Repeat.
        Assert.Equal(new Vector2(1f / 1.28f), floor.TextureScale);
        Assert.Equal(TextureWrap.Repeat, floor.MainTexture.Wrap);
        Assert.Equal("floor-tiles", MaterialOf("Kitchen", "Floor slab").MainTexture!.Name);
        Assert.Equal("wall-tiles", MaterialOf("Bathroom", "Wall").MainTexture!.Name);
        Assert.Equal("painted-wall", MaterialOf("Living room", "Wall").MainTexture!.Name);
        Assert.Equal("fabric", MaterialOf("Living room", "Sofa seat").MainTexture!.Name);
        Assert.Equal("wood", MaterialOf("Kitchen", "Table").MainTexture!.Name);
        // Untextured things keep the shared primitive and their plain colour.
        Assert.Null(MaterialOf("Bathroom", "Toilet").MainTexture);
        Assert.Same(Primitives.Cube, RendererOf("Bathroom", "Toilet").Mesh);
    }

    [Fact]
    public void AWallsTextureStartsAtItsRoomsFloorAndNeighbouringSlabsLineUp()
    {
        Build();
        // The kitchen stands 0.15 m up: its walls' texture starts there, so the skirting sits on its floor.
        foreach (MeshRenderer wall in RenderersOf("Kitchen", "Wall"))
        {
            Mesh mesh = wall.Mesh!;
            // Only faces with a mostly level normal count, which leaves out the wall's top and
            // bottom. The smallest V among them belongs to the wall's lower edge.
            float lowest = Enumerable.Range(0, mesh.Uv.Length).Where(i => MathF.Abs(mesh.Normals[i].Y) < 0.5f).Min(i => mesh.Uv[i].Y);
            float bottom = wall.Transform.Position.Y - wall.Transform.LocalScale.Y * 0.5f;
            // V is the height above the room's floor in metres. A wall whose bottom is at 0 starts
            // at -0.15, and one that stands on the kitchen floor starts at 0.
            Assert.Equal(bottom - 0.15f, lowest, 0.001f);
        }
        // The pool hall's floor is cut around the pool: every strip's top carries the world's own x and z.
        foreach (MeshRenderer slab in RenderersOf("Pool hall", "Floor slab"))
        {
            Mesh mesh = slab.Mesh!;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                // Sides and undersides are skipped; only faces that point up carry the floor
                // pattern.
                if (mesh.Normals[i].Y < 0.5f) continue;
                // Vertices are taken to world space before the comparison. Two strips that meet
                // there get the same coordinates along the seam, so the pattern runs on without a
                // break.
                Vector3 world = Vector3.Transform(mesh.Vertices[i], slab.Transform.LocalToWorldMatrix);
                Assert.Equal(new Vector2(world.X, world.Z), mesh.Uv[i], new Vector2Comparer(0.001f));
            }
        }
    }

    /// <summary>
    /// The part before the colon picks the file and the rest is a JSON path in it. The new value is
    /// JSON text as well, so a string brings its own quotes while a number such as 128 does not.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        // A field, its new value, the error, and a surface then drawn in its plain colour.
        { "layout:rooms[0].floorTexture", "\"marble\"", "world/house.json: room 'Living room' floorTexture names the texture 'marble'", "Living room/Floor slab" },
        { "layout:rooms[1].furniture[3].texture", "\"linen\"", "furniture 'Table' in 'Kitchen' texture names the texture 'linen'", "Kitchen/Table" },
        { "manifest:textures[0].width", "128", "texture 'wood-floor' is 256x256, not the 128x256 listed", "Living room/Floor slab" },
        { "manifest:textures[0].name", "\"../wood-floor\"", "a texture name is lower-case letters", "Living room/Floor slab" },
        { "manifest:textures[2].name", "\"stone-tiles\"", "texture 'stone-tiles' could not be loaded", "Kitchen/Floor slab" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABadTextureNameOrEntryIsLoggedAndThatSurfaceKeepsItsPlainColour(string field, string value, string error, string plain)
    {
        string[] parts = field.Split(':');
        Edit(parts[0] == "layout" ? Path.Combine("world", "house.json") : Path.Combine("textures", "textures.json"), parts[1], value);
        // The edit has to come before this call, because the layout and the textures are read
        // during it.
        Build();

        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error));
        string[] piece = plain.Split('/');
        Assert.Null(MaterialOf(piece[0], piece[1]).MainTexture);
        // A wall elsewhere keeps its texture, so one bad entry must not cost the others theirs.
        Assert.Equal("painted-wall", MaterialOf("Hall", "Wall").MainTexture!.Name);
    }

    [Fact]
    public void WithoutItsManifestTheHouseIsDrawnInPlainColours()
    {
        File.Delete(Path.Combine(_folder, "textures", "textures.json"));
        Build();
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("textures/textures.json could not be loaded"));
        Assert.Null(MaterialOf("Living room", "Floor slab").MainTexture);
        // The rooms are still built when no texture can be loaded.
        Assert.NotNull(GameObject.Find("Pool hall"));
    }

    [Fact]
    public void ACylindersTextureGoesRoundItInMetres()
    {
        Mesh mesh = SurfaceMeshes.Cylinder(new Vector3(0.4f, 1.5f, 0.4f));
        var side = new List<Vector2>();
        for (int i = 0; i < mesh.Uv.Length; i++)
            if (MathF.Abs(mesh.Normals[i].Y) < 0.5f) side.Add(mesh.Uv[i]);
        // The cylinder is 0.4 m across, so U runs once round to pi times 0.4, about 1.257 m, and V
        // runs up to the height of 1.5 m.
        Assert.Equal(MathF.PI * 0.4f, side.Max(uv => uv.X), 0.001f);
        Assert.Equal(1.5f, side.Max(uv => uv.Y), 0.001f);
        // The size changes the texture coordinates only. The vertices stay those of the shared
        // unit shape, so scaling is still left to the transform.
        Assert.Equal(Primitives.Cylinder.Vertices, mesh.Vertices);
    }

    /// <summary>
    /// Loads the layout and textures afresh from the host's content directory, so it sees whatever
    /// a test has changed.
    /// </summary>
    private void Build() => new HouseBuilder(HouseLayoutLoader.Load(), SurfaceTextures.Load()).Build();

    /// <summary>
    /// Replaces one value in a JSON file of the copied folder. The path must already exist, since a
    /// missing token is null and the call on it would throw.
    /// </summary>
    private void Edit(string file, string path, string value)
    {
        string full = Path.Combine(_folder, file);
        JObject json = JObject.Parse(File.ReadAllText(full));
        json.SelectToken(path)!.Replace(JToken.Parse(value));
        File.WriteAllText(full, json.ToString());
    }

    /// <summary>
    /// Finds the renderers below the room whose object has exactly this name. A room may hold
    /// several, such as its walls or the strips of a cut floor.
    /// </summary>
    private static IEnumerable<MeshRenderer> RenderersOf(string room, string piece) =>
        GameObject.Find(room)!.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name == piece);

    /// <summary>
    /// Takes the first match and throws if there is none, so a misspelt piece fails at once.
    /// </summary>
    private static MeshRenderer RendererOf(string room, string piece) => RenderersOf(room, piece).First();

    private static Material MaterialOf(string room, string piece) => RendererOf(room, piece).SharedMaterial!;

    /// <summary>
    /// Treats two vectors as equal when they are no further apart than the tolerance, which absorbs
    /// rounding in the matrix product.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// A constant hash, because two vectors within the tolerance count as equal and must not
        /// get different codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
