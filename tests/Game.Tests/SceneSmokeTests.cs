using System.Linq;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests;

/// <summary>Every scene the game registers boots headless and runs a few seconds without logging an error.</summary>
public sealed class SceneSmokeTests
{
    public static TheoryData<string> SceneNames()
    {
        using var test = new GameTestHost();
        GameSetup.Configure(test.Host);
        var names = new TheoryData<string>();
        // The start-up errors gallery shows failures on purpose.
        foreach (SceneDefinition scene in test.Host.Scenes.Definitions.Where(d => d.Name != "startup-errors")) names.Add(scene.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void SceneRunsWithoutErrors(string name)
    {
        using var test = new GameTestHost();
        GameSetup.Configure(test.Host);
        test.Host.Boot(test.Host.Scenes.BuildIndexOf(name));
        test.Frames(180);

        Assert.DoesNotContain(test.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
