/*
 * Checks that the plain-log switch starts from the settings asset the host loads: off as shipped,
 * on when a test supplies its own JSON.
 */
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Logging;

public sealed class MyDebugSettingsTests
{
    [Fact]
    public void TheShippedSettingsKeepPlainLogsOff()
    {
        using var game = new GameTestHost();
        Assert.False(MyDebugSettings.Instance.plainLogs);
        Assert.False(MyDebug.PlainLogsEnabled);
    }

    [Fact]
    public void TheSettingsAssetSwitchesPlainLogsOn()
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Settings = new Dictionary<string, string> { ["MyDebugSettings"] = "{\"plainLogs\": true}" },
        });

        // No line here sets the switch, so the warning can only be recorded through the supplied
        // asset.
        MyDebug.LogWarning("now heard");

        Assert.True(game.Recorder.Contains(LogLevel.Warning, "now heard"));
    }
}
