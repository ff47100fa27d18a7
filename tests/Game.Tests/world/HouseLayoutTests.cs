/*
 * Checks that a house layout is read from world/house.json and that openings are cut into the
 * walls built from it. The constructor points the engine's content directory at a temp folder of
 * the test's own, WriteLayout fills that folder, and the loader then reads from it. Problems are
 * expected as log entries, not exceptions, so a recording sink is attached before the host is
 * made.
 */
using System;
using System.IO;
using System.Linq;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.World;

public sealed class HouseLayoutTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly EngineHost _host;
    /// <summary>
    /// The GUID gives each test its own folder. Only the path is made here: until WriteLayout runs
    /// there is no folder, which is how the null case below gets a missing file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pet-house-layout-" + Guid.NewGuid().ToString("N"));

    public HouseLayoutTests()
    {
        Log.Reset();
        Log.AddSink(_log);
        _host = new EngineHost(new EngineOptions { Seed = 1, ContentDirectory = _folder });
    }

    public void Dispose()
    {
        _host.Dispose();
        // Log is static and outlives the test, so it is reset at both ends to keep entries and
        // sinks from crossing over.
        Log.Reset();
        // Directory.Delete throws on a missing folder, and a test that never called WriteLayout
        // has none.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private void WriteLayout(string text)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "world"));
        File.WriteAllText(Path.Combine(_folder, "world", "house.json"), text);
    }

    /// <summary>
    /// The three cases are JSON cut off midway, valid JSON with no rooms, and no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"rooms\": [ { \"name\": ")]
    [InlineData("{ \"rooms\": [] }")]
    [InlineData(null)]
    public void AMissingOrBrokenLayoutIsLoggedAndASingleRoomStandsIn(string? text)
    {
        if (text is not null) WriteLayout(text);
        HouseLayout layout = HouseLayoutLoader.Load();
        Assert.Single(layout.Rooms);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("house.json"));
    }

    [Theory]
    [InlineData("rooms[0].width", "NaN", "not a finite number")]
    [InlineData("rooms[0].width", "1e20", "outside the range")]
    [InlineData("rooms[0].depth", "0", "outside the range")]
    [InlineData("rooms[0].x", "-1e9", "outside the range")]
    [InlineData("rooms[0].furniture[1].height", "-0.4", "outside the range")]
    [InlineData("rooms[4].steps[0].count", "0", "outside the range")]
    [InlineData("wallThickness", "Infinity", "not a finite number")]
    [InlineData("lights[0].position[1]", "1e30", "outside the range")]
    [InlineData("openings", "null", "the file gives null")]
    [InlineData("rooms[2].name", "null", "the file gives null")]
    public void AShippedLayoutWithABadValueIsRefusedNamingTheFieldAndASingleRoomStandsIn(string field, string value, string problem)
    {
        // Read from the test's output directory, not from _folder, which holds only the altered
        // copy.
        JObject shipped = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "world", "house.json")));
        // The field must exist in the shipped file: SelectToken gives null for a path it can't
        // find, and Replace would then throw. Removing the second piece of furniture from
        // rooms[0], for example, breaks that case here, before the loader is reached.
        shipped.SelectToken(field)!.Replace(JToken.Parse(value));
        WriteLayout(shipped.ToString());

        HouseLayout layout = HouseLayoutLoader.Load();

        Assert.Single(layout.Rooms);
        // The same field text serves as the JSONPath above and as the path expected in the
        // message, so both must keep one notation.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("house.json") && e.Message.Contains($"Path '{field}'") && e.Message.Contains(problem));
    }

    [Fact]
    public void TheShippedLayoutLoadsWithoutAFault()
    {
        WriteLayout(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "world", "house.json")));
        Assert.True(HouseLayoutLoader.Load().Rooms.Count > 1);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void WallsAreCutAroundDoorsAndWindows()
    {
        // The room starts at the origin, so z = 0 is its south wall and z = 4 its north wall.
        var layout = new HouseLayout
        {
            Rooms = { new RoomLayout { Name = "Box", Width = 4, Depth = 4 } },
            Openings =
            {
                new OpeningLayout { Name = "Door", Kind = "door", X = 2, Z = 0, Axis = "x", Width = 1 },
                new OpeningLayout { Name = "Window", Kind = "window", X = 2, Z = 4, Axis = "x", Width = 1 },
            },
        };
        GameObject house = new HouseBuilder(layout).Build();
        Transform box = house.Transform.Find("Box")!;
        int walls = Enumerable.Range(0, box.ChildCount).Count(i => box.GetChild(i).Name == "Wall");
        // South: left, lintel, right. North: left, below, above, right. East and west whole.
        Assert.Equal(3 + 4 + 2, walls);
        // The door is looked up on the house, while the wall pieces are counted under the room.
        Assert.NotNull(house.Transform.Find("Door Door"));
    }

    /// <summary>
    /// The room spans 0 to 4 both ways. So z = 9 meets no wall, y is neither wall axis, hatch is no
    /// known kind, and a 1 wide door at x = 3.9 runs past the wall's end at 4.
    /// </summary>
    [Theory]
    [InlineData("door", "x", 2f, 9f, "is not in any room's wall")]
    [InlineData("door", "y", 2f, 0f, "unknown axis")]
    [InlineData("hatch", "x", 2f, 0f, "not a door or a window")]
    [InlineData("door", "x", 3.9f, 0f, "does not fit")]
    public void AnOpeningThatCannotBeBuiltIsLoggedAndLeftOut(string kind, string axis, float x, float z, string message)
    {
        var layout = new HouseLayout
        {
            Rooms = { new RoomLayout { Name = "Box", Width = 4, Depth = 4 } },
            Openings = { new OpeningLayout { Name = "Odd", Kind = kind, X = x, Z = z, Axis = axis, Width = 1 } },
        };
        new HouseBuilder(layout).Build();
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(message));
    }
}
