/*
 * Turns the authored decor list into layouts that the placement code can use without null checks.
 * The first read of Decors loads and checks the file, and a Cache held by HostState keeps the
 * result, so later reads get the same list. Read hands each entry to Checked, which mends it in
 * place or drops it, with Fallback and Price mending single values.
 */
using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Reads content/data/house/decor.json once per run and checks every value where it enters: a decor without an
/// id, a known look or a place is left out, a missing window id or price falls back, each fault logged with the
/// file and the field. The windows find their decor here by their view ids.
/// </summary>
public static class DecorContent
{
    public const string AssetName = "house/decor";
    public const string FileName = "content/data/" + AssetName + ".json";

    private const string Tag = "[Decor] ";

    /// <summary>The checked decors of this run.</summary>
    public static IReadOnlyList<DecorLayout> Decors => HostState<Cache>.Current.Decors ??= Read();

    /// <summary>The decor whose unlock window has this view id, or none.</summary>
    public static DecorLayout? ByUnlockView(string viewId)
    {
        // When two decors share a view id, the first in file order is returned.
        foreach (DecorLayout decor in Decors)
            if (decor.UnlockViewId == viewId) return decor;
        return null;
    }

    /// <summary>The decor whose upgrade window has this view id, or none.</summary>
    public static DecorLayout? ByUpgradeView(string viewId)
    {
        foreach (DecorLayout decor in Decors)
            if (decor.UpgradeViewId == viewId) return decor;
        return null;
    }

    /// <summary>
    /// Internal because DecorPlacements reports through it too, when a decor lists more upgrades
    /// than its look has objects.
    /// </summary>
    internal static void Error(string field, string problem) => Log.Error(Tag + FileName + ": " + field + " " + problem);

    private static List<DecorLayout> Read()
    {
        var decors = new List<DecorLayout>();
        // A file that does not load gives an empty list, which is cached like any other result, so
        // the load is not repeated while that Cache lives.
        if (!Assets.TryLoadData(AssetName, out DecorsLayout? layout)) return decors;
        List<DecorLayout?> entries = layout.Decors ?? new List<DecorLayout?>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        // The field text carries the index in the file, so a message still points at the right
        // entry after earlier ones were dropped.
        for (int i = 0; i < entries.Count; i++)
            if (Checked(entries[i], "decors[" + i + "]", ids) is { } decor) decors.Add(decor);
        return decors;
    }

    private static DecorLayout? Checked(DecorLayout? decor, string field, HashSet<string> ids)
    {
        // The set takes the id before look and position are checked, so an entry rejected further
        // down still holds its id, and a later entry with the same id is dropped too.
        if (decor is null || string.IsNullOrEmpty(decor.Id) || !ids.Add(decor.Id))
        {
            Error(field + ".id", "is missing or used twice; the decor is left out");
            return null;
        }
        if (!DecorLooks.IsKnown(decor.Look))
        {
            Error(field + ".look", "'" + decor.Look + "' is no decor look (" + DecorLooks.MaternityBox + ", " + DecorLooks.Aquarium + "); the decor is left out");
            return null;
        }
        if (decor.Position is not { Length: 3 } p || !float.IsFinite(p[0]) || !float.IsFinite(p[1]) || !float.IsFinite(p[2]))
        {
            Error(field + ".position", "is not three finite numbers; the decor is left out");
            return null;
        }
        if (!float.IsFinite(decor.Yaw))
        {
            Error(field + ".yaw", "is not a finite number; using 0");
            decor.Yaw = 0f;
        }
        // The fallbacks are built from the id, so they must follow its check: "aquarium" without
        // view ids gets "Unlock_aquarium" and "Upgrade_aquarium".
        decor.Name = Fallback(decor.Name, field + ".name", decor.Id);
        decor.UnlockViewId = Fallback(decor.UnlockViewId, field + ".unlockViewId", "Unlock_" + decor.Id);
        decor.UpgradeViewId = Fallback(decor.UpgradeViewId, field + ".upgradeViewId", "Upgrade_" + decor.Id);
        // A missing unlock block takes the class defaults, whose price of 1 passes the next check
        // without a message.
        decor.Unlock ??= new DecorUnlockLayout();
        decor.Unlock.AdTicketsPrice = Price(decor.Unlock.AdTicketsPrice, field + ".unlock.adTicketsPrice");

        var upgrades = new List<DecorUpgradeLayout?>();
        // A new set for each decor, so two decors may use the same upgrade id.
        var upgradeIds = new HashSet<string>(StringComparer.Ordinal);
        List<DecorUpgradeLayout?> listed = decor.Upgrades ?? new List<DecorUpgradeLayout?>();
        for (int i = 0; i < listed.Count; i++)
        {
            string at = field + ".upgrades[" + i + "]";
            DecorUpgradeLayout? upgrade = listed[i];
            if (upgrade is null || string.IsNullOrEmpty(upgrade.Id) || !upgradeIds.Add(upgrade.Id))
            {
                Error(at + ".id", "is missing or used twice; the upgrade is left out");
                // Later upgrades move up a place, and DecorPlacements pairs upgrades with objects
                // by index: in a list of a, blank, c, upgrade c takes the second object.
                continue;
            }
            upgrade.TicketsPrice = Price(upgrade.TicketsPrice, at + ".ticketsPrice");
            upgrade.Title = Fallback(upgrade.Title, at + ".title", upgrade.Id);
            upgrades.Add(upgrade);
        }
        decor.Upgrades = upgrades;
        return decor;
    }

    private static string Fallback(string? value, string field, string fallback)
    {
        if (!string.IsNullOrEmpty(value)) return value;
        Error(field, "is empty; using '" + fallback + "'");
        return fallback;
    }

    private static int Price(int price, string field)
    {
        if (price >= 1) return price;
        Error(field, "is " + price + ", not a price of at least one ticket; using 1");
        return 1;
    }

    private sealed class Cache
    {
        public List<DecorLayout>? Decors;
    }
}
