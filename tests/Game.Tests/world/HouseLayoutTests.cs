using System;
using System.IO;
using System.Linq;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.World;

public sealed class HouseLayoutTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly EngineHost _host;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pet-house-layout-" + Guid.NewGuid().ToString("N"));

    public HouseLayoutTests()
    {
        Log.Reset();
        Log.AddSink(_log);
        _host = new EngineHost(new EngineOptions { Seed = 1 });
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("{ \"rooms\": [ { \"name\": ")]
    [InlineData("{ \"rooms\": [] }")]
    [InlineData(null)]
    public void AMissingOrBrokenLayoutIsLoggedAndASingleRoomStandsIn(string? text)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "world"));
        if (text is not null) File.WriteAllText(Path.Combine(_folder, "world", "house.json"), text);
        HouseLayout layout = HouseLayoutLoader.Load(_folder);
        Assert.Single(layout.Rooms);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("house.json"));
    }

    [Fact]
    public void WallsAreCutAroundDoorsAndWindows()
    {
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
        Assert.NotNull(house.Transform.Find("Door Door"));
    }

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
