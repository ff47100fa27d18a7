/*
 * Walks the wardrobe's loaded data and logs what does not fit, without changing or rejecting
 * anything. Check is the full pass: mount offsets first, then the items of the table, then each
 * outfit's class and default items. The item and mount checks meet in CheckOffset and Vector,
 * which look at the length of number arrays, and every finding goes out through Problem. A check
 * carries on after most findings, so one run can report several faults of the same entry.
 */
using System.Collections.Generic;
using Ovrena.Wardrobe;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// Checks the wardrobe's content where it enters: every fault is a logged error naming the file, the item or
/// class and the field. A faulty value falls back where it is used (a grey part, no offset, no default item).
/// </summary>
public static class WardrobeContentCheck
{
    /// <summary>
    /// Used only in the messages, to tell the reader where to look; nothing is loaded by these
    /// names.
    /// </summary>
    private const string Table = "WardrobeItemsDatabase";
    private const string Outfits = "wardrobe/outfits";

    public static void Check(WardrobeItemsDatabase table, IReadOnlyList<WardrobeOutfitData> outfits)
    {
        CheckMounts(WardrobeMounts.Load());
        foreach (KeyValuePair<string, WardrobeItem> entry in table.collection)
            if (entry.Value is { } item) CheckItem(item);
        // Compared ordinally, as GetOutfitByCharacterClass does, so names that differ only in case
        // count as two classes.
        var classes = new HashSet<string>(System.StringComparer.Ordinal);
        foreach (WardrobeOutfitData outfit in outfits)
        {
            if (string.IsNullOrEmpty(outfit.characterClass)) Problem($"{Outfits}: an outfit has no characterClass");
            else if (!classes.Add(outfit.characterClass)) Problem($"{Outfits}: the class '{outfit.characterClass}' has two outfits; the first is used");
            foreach ((WardrobeItemType slot, string id) in outfit.wardrobeDefaultItemKeys)
            {
                string field = $"{Outfits}: '{outfit.characterClass}' wardrobeDefaultItemKeys.{slot}";
                // No skip here: a default in a slot the class does not wear still has its id
                // checked below.
                if (!outfit.Allows(slot)) Problem($"{field}: the class does not wear {slot}");
                // A blank id means the class has no default in that slot, which is not a fault.
                if (string.IsNullOrWhiteSpace(id)) continue;
                if (!table.TryGetInfo(id, out WardrobeItem? item)) Problem($"{field} names '{id}', which is not in {Table}");
                else if (item!.Type != slot) Problem($"{field} names '{id}', which is a {item.Type}");
            }
        }
    }

    /// <summary>Every skeleton size places every mount point's items.</summary>
    public static void CheckMounts(WardrobeMounts mounts)
    {
        foreach (SkeletonType skeleton in System.Enum.GetValues<SkeletonType>())
        {
            foreach (WardrobeItemMountPoint mountPoint in System.Enum.GetValues<WardrobeItemMountPoint>())
            {
                // None is no place on the rig, so it needs no offset; an item that uses it is
                // reported by CheckItem.
                if (mountPoint == WardrobeItemMountPoint.None) continue;
                string field = $"{WardrobeMounts.Address}: pivotOffset.{skeleton}.{mountPoint}";
                // A skeleton missing altogether gives null here and is reported once per mount
                // point, so three times: Neck1, Neck4 and Head.
                if (mounts.pivotOffset.GetValueOrDefault(skeleton)?.GetValueOrDefault(mountPoint) is { } offset) CheckOffset(field, offset);
                else Problem($"{field} is missing; items there are worn unplaced and unscaled");
            }
        }
    }

    private static void CheckItem(WardrobeItem item)
    {
        string at = $"{Table}: '{item.Id}'";
        if (item.Type == WardrobeItemType.None) Problem($"{at} Type is None; it fits no slot");
        if (item.MountPoint == WardrobeItemMountPoint.None) Problem($"{at} MountPoint is None; it is worn at the pet's root");
        // Matches an empty array as well as a first element without parts. The return also skips
        // the item's offset overrides.
        if (item.WardrobeItemElements is not [{ Parts.Count: > 0 }, ..])
        {
            Problem($"{at} WardrobeItemElements has no model parts; it shows nothing");
            return;
        }
        // Later elements go unchecked because only the first one is worn.
        List<WardrobeModelPart> parts = item.WardrobeItemElements[0].Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            string field = $"{at} WardrobeItemElements[0].Parts[{i}]";
            Vector(field + ".Position", parts[i].Position);
            Vector(field + ".Rotation", parts[i].Rotation);
            Vector(field + ".Scale", parts[i].Scale);
            if (!WardrobeModels.TryParseColor(parts[i].Color, out _)) Problem($"{field}.Color '{parts[i].Color}' is not a colour (#RRGGBB); it is grey");
        }
        foreach ((MeshType mesh, WardrobePetVisual.ItemOffset offset) in item.OffsetOverriding) CheckOffset($"{at} OffsetOverriding.{mesh}", offset);
    }

    public static void CheckOffset(string field, WardrobePetVisual.ItemOffset offset)
    {
        Vector(field + ".Position", offset.Position);
        Vector(field + ".Rotation", offset.Rotation);
        Vector(field + ".Scale", offset.Scale);
    }

    private static void Vector(string field, float[] values)
    {
        // Checks the count, not the values: a Position of [0, 1] is reported as having 2 numbers.
        if (values.Length != 3) Problem($"{field} has {values.Length} numbers instead of 3; its default is used");
    }

    private static void Problem(string message) => Log.Error("[Wardrobe] " + message);
}
