/*
 * Supplies the JSON, keyed by asset path, that the manager tests and the pet visual tests boot
 * with. The entries lean on each other: the sorting and the outfits name items of the table, and
 * each mount point used by an item has an offset for both sizes. The tests assert these ids, their
 * order and the numbers, so a change here must be carried over there.
 */
using System.Collections.Generic;

namespace PetHouse.Game.Tests.Wardrobe;

/// <summary>
/// A small wardrobe laid over the shipped one: hats and collars in each status the tests need, an ears rule with a
/// mesh exception, a per-mesh offset, two classes (one wearing hats only, without defaults), and plain mount offsets.
/// </summary>
internal static class WardrobeFixture
{
    public const string Class = "Cat";
    public const string HatsOnly = "Hatter";

    private const string Part = """{ "Parts": [ { "Shape": "Cone", "Position": [0, 0.5, 0], "Scale": [1, 1, 1], "Color": "#E94F8A" } ] }""";

    /// <summary>
    /// Doubled braces mark the interpolation, so single ones stay JSON. The exceptions text is
    /// pasted inside its array and needs its own quotes; the overriding text follows the last
    /// member and must begin with a comma.
    /// </summary>
    private static string Item(string id, string type, string mount, string status, bool earsHidden = false, string exceptions = "", string overriding = "") => $$"""
        { "Key": "{{id}}", "Value": { "Id": "{{id}}", "Type": "{{type}}", "MountPoint": "{{mount}}", "WardrobeItemElements": [ {{Part}} ],
          "DefaultStatus": "{{status}}", "IsEarsHidden": {{(earsHidden ? "true" : "false")}}, "HideEarsExceptions": [{{exceptions}}]{{overriding}} } }
        """;

    /// <summary>
    /// Shared by the tests that boot with it, so none may change it. The table starts with hat_open
    /// and the sorting with hat_hides, which lets a test tell which order a list follows.
    /// </summary>
    public static readonly Dictionary<string, string> Data = new()
    {
        ["tables/WardrobeItemsDatabase"] = $$"""
            { "collection": { "list": [
              {{Item("hat_open", "Hat", "Head", "Opened", overriding: """, "OffsetOverriding": { "list": [ { "Key": "RavuzodeSmall", "Value": { "Position": [0, 0.03, 0.01], "Rotation": [0, 0, 10], "Scale": [0.02, 0.02, 0.02] } } ] }""")}},
              {{Item("hat_hides", "Hat", "Head", "Opened", earsHidden: true, exceptions: "\"RavuzodeSmall\"")}},
              {{Item("hat_ad", "Hat", "Head", "LockedByAd")}},
              {{Item("collar_open", "Collar", "Neck1", "Opened", earsHidden: true)}},
              {{Item("collar_pass", "Collar", "Neck4", "LockedByKittyPass")}}
            ] },
              "sorting": { "list": [ { "Key": "Hat", "Value": ["hat_hides", "hat_open", "hat_ad"] }, { "Key": "Collar", "Value": ["collar_open", "collar_pass"] } ] } }
            """,
        ["wardrobe/outfits"] = $$"""
            { "outfits": [
              { "characterClass": "{{Class}}", "wardrobeItemTypes": ["Hat", "Collar"], "wardrobeDefaultItemKeys": { "list": [ { "Key": "Hat", "Value": "hat_open" } ] } },
              { "characterClass": "{{HatsOnly}}", "wardrobeItemTypes": ["Hat"] }
            ] }
            """,
        ["wardrobe/mounts"] = """
            { "pivotOffset": {
              "Big": { "Head": { "Position": [0, 0.01, 0], "Scale": [0.04, 0.04, 0.04] }, "Neck1": { "Scale": [0.05, 0.05, 0.05] }, "Neck4": { "Scale": [0.05, 0.05, 0.05] } },
              "Small": { "Head": { "Position": [0, 0.02, 0], "Scale": [0.05, 0.05, 0.05] }, "Neck1": { "Scale": [0.06, 0.06, 0.06] }, "Neck4": { "Scale": [0.06, 0.06, 0.06] } }
            } }
            """,
    };
}
