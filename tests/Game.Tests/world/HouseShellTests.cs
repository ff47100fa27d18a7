/*
 * Checks the house shell that HouseShellBuilder makes from a layout of storeys, rooms and
 * openings. One test boots scene 0 with the shipped content; the other two build small layouts by
 * hand and look at the named wall pieces or the log. The constructor attaches the recording sink
 * before the host is made, so faults from setting up are caught as well.
 */
using System;
using System.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World;
using Xunit;

namespace PetHouse.Game.Tests.World;

public sealed class HouseShellTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly EngineHost _host;

    public HouseShellTests()
    {
        Log.Reset();
        Log.AddSink(_log);
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        GameSetup.Configure(_host);
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.Reset();
    }

    [Fact]
    public void TheShippedLayoutBuildsWithoutFaults()
    {
        _host.Boot(0);
        _host.RunFrame();

        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(GameObject.Find("Living room"));
        Assert.NotNull(GameObject.Find("Stairs 0"));
        Assert.NotNull(Camera.Main);
        // A wide range that tolerates layout edits but catches a house that came out nearly empty
        // or built several times over.
        Assert.InRange(_host.Rendering.RendererCount, 150, 600);
    }

    [Fact]
    public void WallsAreCutAroundDoorsAndWindows()
    {
        var layout = new HouseLayout
        {
            Storeys =
            {
                new StoreyLayout
                {
                    Rooms =
                    {
                        new RoomLayout
                        {
                            // Openings 1 wide at offset 1 on a 4 long wall leave wall on both
                            // sides, so both side pieces are made.
                            Name = "Box", Width = 4, Depth = 4,
                            Openings =
                            {
                                new OpeningLayout { Wall = "south", Kind = "door", Offset = 1, Width = 1 },
                                new OpeningLayout { Wall = "north", Kind = "window", Offset = 1, Width = 1 },
                            },
                        },
                    },
                },
            },
        };
        GameObject house = new HouseShellBuilder(layout).Build();

        // Counts through the whole tree by exact name, so it relies on each piece of a cut wall
        // keeping its side's name.
        int walls(string side) => house.GetComponentsInChildren<Transform>().Count(t => t.Name == "Wall " + side);
        Assert.Equal(3, walls("south")); // left, lintel, right
        Assert.Equal(4, walls("north")); // left, above, below, right
        Assert.Equal(1, walls("east"));
        Assert.Single(house.GetComponentsInChildren<Transform>(), t => t.Name == "Window");
    }

    [Fact]
    public void AnOpeningThatDoesNotFitIsLoggedAndLeftOut()
    {
        var layout = new HouseLayout
        {
            Storeys = { new StoreyLayout { Rooms = { new RoomLayout { Name = "Small", Width = 2, Depth = 2, Openings = { new OpeningLayout { Wall = "east", Offset = 1.5f, Width = 1 } } } } } },
        };
        new HouseShellBuilder(layout).Build();
        // No Kind is set above, yet the message says door, so this also pins the default kind.
        Assert.True(_log.Contains(LogLevel.Error, "Room 'Small': the door in the east wall does not fit"));
    }
}
