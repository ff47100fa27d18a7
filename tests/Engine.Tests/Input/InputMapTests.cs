/*
 * Checks how a JSON input mapping is loaded, what is logged when it is faulty, and how a running
 * input system takes a new one. Faults come in two grades: a bad entry is logged and dropped while
 * its neighbours load, whereas text that cannot be read as a mapping gives an empty map and one
 * kind of error. Neither throws. The tests read the log through the host's recorder, so a host
 * must exist even where only parsing is checked.
 */
using System;
using System.IO;
using System.Linq;
using PetHouse.Engine.Input;
using Xunit;

namespace PetHouse.Engine.Tests.Input;

// The facade shares its name with this namespace.
using Input = PetHouse.Engine.Input.Input;

public sealed class InputMapTests : IDisposable
{
    private readonly TestHost _test = new();

    // The game makes the input system at boot, so edges count from the first frame.
    public InputMapTests() => _test.Host.GetSystem<InputSystem>();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheDefaultMappingBindsTheGamesButtonsAndAxesWithoutComplaint()
    {
        // This reads the mapping in the content folder, so adding, renaming or reordering its
        // buttons or axes must be matched by the lists below.
        InputMap map = InputMap.Load(Path.Combine(Application.ContentPath, InputMap.DefaultFile));

        Assert.Equal(new[] { "Act", "Put", "Throw" }, map.Buttons.Select(b => b.Name));
        Assert.Equal(new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y" }, map.Axes.Select(a => a.Name));
        Assert.Empty(_test.Recorder.Entries);
    }

    [Fact]
    public void ABindingWithAnUnknownControlIsLoggedAndLeftOutWhileTheRestLoad()
    {
        // One binding of each list is sound. The others fail on an unknown key, a name already
        // taken, a missing name, an unknown stick axis and a dead zone of 1.5. The first Put wins,
        // so its key stays F and G is not merged in. Each error names the entry by its index in
        // the JSON, not by its place in the resulting map.
        InputMap map = InputMap.Parse("""
            {
              "buttons": [
                { "name": "Act", "keys": ["Enter"] },
                { "name": "Put", "keys": ["F"] },
                { "name": "Put", "keys": ["G"] },
                { "keys": ["H"] }
              ],
              "axes": [
                { "name": "Horizontal", "gamepadAxis": "LeftZ" },
                { "name": "Vertical", "negative": ["S"], "positive": ["W"], "deadZone": 1.5 },
                { "name": "Mouse X", "mouse": "X" }
              ]
            }
            """, "bad.json");

        Assert.Equal(new[] { "Put" }, map.Buttons.Select(b => b.Name));
        Assert.Equal(KeyCode.F, Assert.Single(map.Buttons[0].Keys));
        Assert.Equal(new[] { "Mouse X" }, map.Axes.Select(a => a.Name));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "bad.json: buttons[0].keys[0] \"Enter\""));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "bad.json: buttons[2].name \"Put\" is bound twice"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "bad.json: buttons[3].name is missing"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "bad.json: axes[0].gamepadAxis \"LeftZ\""));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "bad.json: axes[1].deadZone"));
    }

    /// <summary>
    /// Truncated JSON, an array where an object is expected and empty text are handled alike.
    /// </summary>
    [Theory]
    [InlineData("{ \"buttons\": [ { \"name\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void UnreadableJsonGivesTheEmptyMapWithAnError(string json)
    {
        InputMap map = InputMap.Parse(json, "broken.json");

        Assert.Empty(map.Buttons);
        Assert.Empty(map.Axes);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "broken.json is not a valid input mapping"));
    }

    [Fact]
    public void AMisspeltFieldIsAnErrorNamingWhereItIs()
    {
        // An unknown field name makes the mapping invalid and is reported with its path, where an
        // unknown control is logged as a fault of its entry.
        InputMap map = InputMap.Parse("{ \"axes\": [ { \"name\": \"Horizontal\", \"gamepadAxs\": \"LeftX\" } ] }", "typo.json");

        Assert.Empty(map.Axes);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "typo.json is not a valid input mapping"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "axes[0].gamepadAxs"));
    }

    [Theory]
    [InlineData("{ \"buttons\": null }", "buttons")]
    [InlineData("{ \"axes\": [ null ] }", "axes[0]")]
    [InlineData("{ \"axes\": [ { \"name\": \"Horizontal\", \"sensitivity\": NaN } ] }", "axes[0].sensitivity")]
    public void AValueTheMappingCannotUseGivesTheEmptyMapNamingTheField(string json, string field)
    {
        InputMap map = InputMap.Parse(json, "odd.json");

        Assert.Empty(map.Buttons);
        Assert.Empty(map.Axes);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "odd.json is not a valid input mapping"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, $"Path '{field}'"));
    }

    [Fact]
    public void AMissingFileGivesTheEmptyMapWithAnError()
    {
        InputMap map = InputMap.Load(Path.Combine(_test.DataDirectory, "nowhere.json"));

        Assert.Empty(map.Buttons);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "nowhere.json"));
    }

    [Fact]
    public void AnotherMapRebindsButtonsAndKeepsWhatCodeHolds()
    {
        // The value set by code must survive the change of map. The new map has no axes, so D no
        // longer moves Horizontal; were it still bound, its 1 would win over 0.5.
        VirtualInput.SetAxis("Horizontal", 0.5f);
        Input.UseMap(InputMap.Parse("""{ "buttons": [ { "name": "Act", "keys": ["Space"] } ] }""", "test"));
        _test.Backend.Input.SetKey(KeyCode.Space, true);
        _test.Backend.Input.SetKey(KeyCode.D, true);
        _test.Frames(1);

        Assert.True(Input.GetButtonDown("Act"));
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
    }
}
