/*
 * Boots a game host with a chosen running version and a seeded store, then checks which migration
 * handlers ran, what VersionHandler reports and which version is stored afterwards. Run seeds a
 * version string and passes on to RunWith, which writes the handler list as settings and boots;
 * Ran then reads the outcome from the probe log. Results come from static state such as
 * VersionHandler, Prefs and ProbeLog, so a test boots before it asserts on them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Module.General;
using Module.General.VersionHandler;
using Newtonsoft.Json;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.General.Startup;
using Xunit;

namespace PetHouse.Game.Tests.General.Versions;

public sealed class VersionHandlerTests : IDisposable
{
    private const string VersionKey = "Pet House_VERSION";
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// A null stored version leaves the key unset, which stands for a first install.
    /// </summary>
    private GameTestHost Run(string running, string? stored, params Type[] handlers) =>
        RunWith(running, store =>
        {
            if (stored is not null) store.SetString(VersionKey, stored);
        }, handlers);

    private GameTestHost RunWith(string running, Action<MemoryKeyValueStore> seed, params Type[] handlers)
    {
        // The store is seeded before the boot, since the version check has already happened by the
        // time Boot returns.
        var store = new MemoryKeyValueStore();
        seed(store);
        // Handlers travel as full type names in the order given, and that order is what the run
        // order is checked against.
        string settings = JsonConvert.SerializeObject(new { handlers = handlers.Select(h => h.FullName).ToArray() });
        _game = new GameTestHost(new GameTestOptions
        {
            ExtraAssemblies = [typeof(VersionHandlerTests).Assembly],
            Version = running,
            Store = store,
            Settings = new Dictionary<string, string> { ["VersionHandlerSettings"] = settings },
        });
        _game.Boot();
        return _game;
    }

    /// <summary>
    /// The order here fixes the expected sequences below. NoneHandler and ThrowingHandler are left
    /// out because they change the course of a run.
    /// </summary>
    private static readonly Type[] EveryRule = [typeof(GreaterHandler), typeof(LessHandler), typeof(NotEqualHandler), typeof(AlwaysHandler)];

    /// <summary>
    /// Cuts each handler entry at its first space, so "LessHandler x" counts as "LessHandler";
    /// other log entries are dropped.
    /// </summary>
    private static IEnumerable<string> Ran() => ProbeLog.Current.Where(l => l.EndsWith("Handler", StringComparison.Ordinal) || l.Contains("Handler "))
        .Select(l => l.Split(' ')[0]);

    /// <summary>
    /// Parts weigh a million, a thousand and one: 1.2.3 gives 1000000 + 2000 + 3. So 1.10.0
    /// (1010000) ranks above 1.9.9 (1009009), which comparing text would get wrong. The part "1a"
    /// counts as 0, and an empty or null version as 0.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1002003)]
    [InlineData("1.7.0.0", 1007000)]
    [InlineData("1.10.0", 1010000)]
    [InlineData("1.9.9", 1009009)]
    [InlineData("1.1a.2", 1000002)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void VersionsBecomeComparableNumbers(string? version, int number) => Assert.Equal(number, VersionHandler.AppVersionToInt(version));

    /// <summary>
    /// Too few parts, a negative part, and a major of 3000, whose 3000000000 exceeds the int
    /// maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("1.7")]
    [InlineData("1.-2.0")]
    [InlineData("3000.0.0")]
    public void AVersionThatCannotBeReadIsAFormatError(string version) =>
        Assert.Throws<FormatException>(() => VersionHandler.AppVersionToInt(version));

    [Fact]
    public void TheSameVersionRunsNothingAndIsStoredAgain()
    {
        Run("1.7.0", "1.7.0", EveryRule);
        // Even AlwaysHandler stays out when the versions match.
        Assert.Empty(Ran());
        Assert.Equal(VersionComparisonResult.Same, VersionHandler.VersionComparisonResult);
        Assert.Equal("1.7.0", Prefs.GetString(VersionKey));
    }

    [Fact]
    public void AnUpgradeRunsTheUpgradeRulesInListOrder()
    {
        Run("1.7.0", "1.6.9", EveryRule);
        Assert.Equal(["GreaterHandler", "NotEqualHandler", "AlwaysHandler"], Ran());
        // The running number comes before the stored one: 1.7.0 is 1007000 and 1.6.9 is 1006009.
        Assert.Equal(new VersionChangeInfo(VersionComparisonResult.Upgrade, 1007000, 1006009), VersionHandler.VersionChangeInfo);
        Assert.Equal("1.7.0", Prefs.GetString(VersionKey));
    }

    [Fact]
    public void ADowngradeRunsTheDowngradeRules()
    {
        // 1009009 is below 2000000, so LessHandler takes the place of GreaterHandler.
        Run("1.9.9", "2.0.0", EveryRule);
        Assert.Equal(["LessHandler", "NotEqualHandler", "AlwaysHandler"], Ran());
        Assert.Equal(VersionComparisonResult.Downgrade, VersionHandler.VersionComparisonResult);
    }

    [Fact]
    public void AFirstInstallCountsAsAnUpgradeFromNothing()
    {
        // With nothing stored the last version number is 0, and 1007000 against 0 is an upgrade.
        Run("1.7.0", null, EveryRule);
        Assert.Equal(["GreaterHandler", "NotEqualHandler", "AlwaysHandler"], Ran());
        Assert.Equal(0, VersionHandler.LastVersionNumber);
    }

    [Fact]
    public void AHandlerWithoutARuleIsReportedAndSkipped()
    {
        Run("1.7.0", "1.6.9", typeof(NoneHandler), typeof(AlwaysHandler));
        Assert.Equal(["AlwaysHandler"], Ran());
        Assert.True(_game!.Recorder.Contains(LogLevel.Error, $"Game Version Processor <b>{typeof(NoneHandler).FullName}</b> has <b>None</b> comparer!"));
    }

    [Fact]
    public void AFailingHandlerStopsTheRunKeepsTheOldVersionAndShowsInTheErrorWindow()
    {
        Run("1.7.0", "1.6.9", typeof(GreaterHandler), typeof(ThrowingHandler), typeof(AlwaysHandler));

        Assert.Equal(["GreaterHandler"], Ran());
        // The old version stays, so the upgrade is still pending although GreaterHandler has
        // already done its work.
        Assert.Equal("1.6.9", Prefs.GetString(VersionKey));
        GUILogs window = GameObject.Find(SelfInstancingComponent.LogsOutputName)!.GetComponent<GUILogs>()!;
        Assert.Contains(window.DisplayedTexts, t => t.Contains("The migration broke"));
    }

    [Fact]
    public void AnEntryThatIsNoHandlerFailsTheRunAtItsPlace()
    {
        // Timer is rejected when its turn comes, not when the list is read, so GreaterHandler
        // before it has run.
        Run("1.7.0", "1.6.9", typeof(GreaterHandler), typeof(Timer), typeof(AlwaysHandler));

        Assert.Equal(["GreaterHandler"], Ran());
        Assert.Equal("1.6.9", Prefs.GetString(VersionKey));
        Assert.NotNull(GameObject.Find(SelfInstancingComponent.LogsOutputName));
    }

    /// <summary>
    /// Too few parts, a negative part, an int overflow, and a marker word that makes the test store
    /// a number instead of text.
    /// </summary>
    public static TheoryData<string> UnreadableStoredVersions => new() { "1.6", "1.-6.9", "9999.0.0", "integer" };

    [Theory]
    [MemberData(nameof(UnreadableStoredVersions))]
    public void AStoredVersionThatCannotBeReadRunsNoMigrationAndIsReplacedByTheRunningOne(string stored)
    {
        RunWith("1.7.0", store =>
        {
            // This is the number 1.6.9 converts to, but saved as an int under a key that is
            // otherwise written as a string.
            if (stored == "integer") store.SetInt(VersionKey, 1006009);
            else store.SetString(VersionKey, stored);
        }, EveryRule);

        Assert.Empty(Ran());
        Assert.Equal(VersionComparisonResult.Same, VersionHandler.VersionComparisonResult);
        Assert.Equal("1.7.0", Prefs.GetString(VersionKey));
        Assert.True(_game!.Recorder.Contains(LogLevel.Error, "no save migration runs"));
        // Unlike a failing handler, this is only logged: no error window opens and the running
        // version is stored.
        Assert.Null(GameObject.Find(SelfInstancingComponent.LogsOutputName));
    }

    [Fact]
    public void AMalformedSettingsAssetIsReportedAndRunsNoHandler()
    {
        // Built without RunWith, which can only write a well-formed list; here handlers is a
        // number.
        var store = new MemoryKeyValueStore();
        store.SetString(VersionKey, "1.6.9");
        _game = new GameTestHost(new GameTestOptions
        {
            Version = "1.7.0",
            Store = store,
            Settings = new Dictionary<string, string> { ["VersionHandlerSettings"] = "{\"handlers\": 5}" },
        });
        _game.Boot();

        Assert.True(_game.Recorder.Contains(LogLevel.Error, "VersionHandlerSettings.json"));
        Assert.Empty(VersionHandlerSettings.Instance.handlers);
        // With an empty handler list the upgrade still completes and the stored version moves on.
        Assert.Equal("1.7.0", Prefs.GetString(VersionKey));
    }

    [Fact]
    public void AnUnreadableRunningVersionRunsNothingAndKeepsTheStoredOne()
    {
        // A lone "7" has too few parts to convert, so there is nothing to compare and the stored
        // version must survive.
        Run("7", "1.6.9", typeof(AlwaysHandler));

        Assert.Empty(Ran());
        Assert.Equal("1.6.9", Prefs.GetString(VersionKey));
        Assert.True(_game!.Recorder.Contains(LogLevel.Error, "[VersionHandler]"));
    }
}
