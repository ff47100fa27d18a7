using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Module.General.VersionHandler;

/// <summary>
/// Once per start, before the first scene's objects wake: compares the running version with the one the last
/// run stored (under the product name + "_VERSION") and, when they differ, runs the registered save migrations
/// whose rules match, in list order; then stores the running version.
/// </summary>
[StartupOrder(40)]
public sealed class VersionHandler : ComponentSingleton<VersionHandler>
{
    public const int POWER_FACTOR = 3;
    public const string ZERO_VERSION = "0.0.0";

    private static readonly Dictionary<VersionComparer, Func<bool>> Rules = new()
    {
        [VersionComparer.NotEqual] = static () => VersionChangeInfo.CurrentVersionNumber != VersionChangeInfo.LastVersionNumber,
        [VersionComparer.Less] = static () => VersionChangeInfo.CurrentVersionNumber < VersionChangeInfo.LastVersionNumber,
        [VersionComparer.Greater] = static () => VersionChangeInfo.LastVersionNumber < VersionChangeInfo.CurrentVersionNumber,
        [VersionComparer.Always] = static () => true,
    };

    /// <summary>The comparison made at this start, readable for the rest of the run.</summary>
    public static VersionChangeInfo VersionChangeInfo
    {
        get => HostState<Comparison>.Current.Info;
        private set => HostState<Comparison>.Current.Info = value;
    }

    public static int CurrentVersionNumber => VersionChangeInfo.CurrentVersionNumber;

    public static int LastVersionNumber => VersionChangeInfo.LastVersionNumber;

    public static VersionComparisonResult VersionComparisonResult => VersionChangeInfo.ComparisonResult;

    private static string VersionPrefsKey => Application.ProductName + "_VERSION";

    /// <summary>
    /// "1.2.3" gives 1,002,003: the first three parts, each padded to three digits, read as one number (parts after
    /// the third are ignored; a part that is not a number counts as 0). Fails on fewer than three parts, a
    /// negative part or a number beyond 32 bits.
    /// </summary>
    public static int AppVersionToInt(string? version) =>
        TryAppVersionToInt(version, out int number, out string? error) ? number : throw new FormatException(error);

    public static bool TryAppVersionToInt(string? version, out int number, out string? error)
    {
        number = 0;
        error = null;
        if (string.IsNullOrEmpty(version)) return true;
        string[] parts = version.Split('.');
        if (parts.Length < 3)
        {
            error = $"The version '{version}' has fewer than three parts";
            return false;
        }
        var digits = new StringBuilder();
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int part)) part = 0;
            if (part < 0)
            {
                error = $"The version '{version}' has a negative part";
                return false;
            }
            digits.Append(part.ToString(CultureInfo.InvariantCulture).PadLeft(POWER_FACTOR, '0'));
        }
        if (!int.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            error = $"The version '{version}' is beyond the range of version numbers";
            return false;
        }
        return true;
    }

    /// <summary>The version number the last run stored, 0 when none is stored; false when one is stored but cannot be read.</summary>
    private static bool TryReadLastVersion(out int number, out string? error)
    {
        number = 0;
        error = null;
        if (!Prefs.HasKey(VersionPrefsKey)) return true;
        if (Prefs.TryGetString(VersionPrefsKey, out string stored)) return TryAppVersionToInt(stored, out number, out error);
        error = $"The stored version under '{VersionPrefsKey}' is not text";
        return false;
    }

    /// <summary>True when the rule exists and holds for this start's comparison.</summary>
    public static bool TryCompare(VersionComparer comparer) => Rules.TryGetValue(comparer, out Func<bool>? rule) && rule();

    protected override void Initialize()
    {
        base.Initialize();
        if (!IsTheInstance) return;
        // A failing handler leaves the old version stored, so its migration is tried again at the next start.
        if (HandleVersion()) Prefs.SetString(VersionPrefsKey, Application.Version);
    }

    /// <summary>Runs the matching handlers; false when the running version itself cannot be read.</summary>
    private static bool HandleVersion()
    {
        if (!TryAppVersionToInt(Application.Version, out int current, out string? error))
        {
            Log.Error("[VersionHandler] " + error + "; no save migration runs and the stored version is kept");
            return false;
        }
        if (!TryReadLastVersion(out int last, out error))
        {
            // Migrations are for saves of a known older version: run on one that cannot be known, they could
            // overwrite progress. The start goes on as if the version were unchanged.
            Log.Error("[VersionHandler] " + error + "; no save migration runs");
            VersionChangeInfo = new VersionChangeInfo(VersionComparisonResult.Same, current, current);
            return true;
        }

        VersionComparisonResult result = last < current ? VersionComparisonResult.Upgrade
            : last == current ? VersionComparisonResult.Same
            : VersionComparisonResult.Downgrade;
        VersionChangeInfo = new VersionChangeInfo(result, current, last);
        if (result == VersionComparisonResult.Same) return true;

        foreach (IVersionChangeHandler handler in VersionHandlerSettings.Instance.Handlers)
        {
            if (handler.VersionComparer == VersionComparer.None)
            {
                Log.Error(string.Format("Game Version Processor <b>{0}</b> has <b>{1}</b> comparer!", handler.GetType().FullName, "None"));
                continue;
            }
            if (TryCompare(handler.VersionComparer)) handler.Execute(VersionChangeInfo);
        }
        return true;
    }

    private sealed class Comparison
    {
        public VersionChangeInfo Info;
    }
}
