/*
 * Turns the loaded layout into a list of entries that need no further checks for a missing name,
 * colour, placement or price. Load fetches the data and passes it to Check, which walks the
 * buttons in order and reports each problem through Error. The result can be shorter than the
 * file's list, so an index into it need not match the file's.
 */
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Reads the fish window's buttons from content/data/ui/AquariumFishButtons.json: a button without a fish is
/// left out, a bad setting falls back to its default, each with a logged error naming the file and the field.
/// </summary>
public static class AquariumFishButtonsContent
{
    public const string AssetName = "ui/AquariumFishButtons";
    public const string FileName = "data/" + AssetName + ".json";
    public const string DefaultPlacement = "rew_aquatube_fish";

    public static readonly Color DefaultColor = Color.Html("#F77F00");

    /// <summary>One checked button.</summary>
    public readonly record struct Entry(string FishName, string? NameTerm, Color Color, string Placement, string AnalyticsName, bool CanOpenByTicket, int AdTicketsPrice);

    /// <summary>
    /// When loading fails the result is an empty list, never null, and Check is not run.
    /// </summary>
    public static List<Entry> Load(string asset = AssetName) =>
        Assets.TryLoadData(asset, out AquariumFishButtonsLayout? layout) ? Check(layout) : new List<Entry>();

    public static List<Entry> Check(AquariumFishButtonsLayout layout)
    {
        var kept = new List<Entry>();
        List<AquariumFishButtonLayout?> buttons = layout.Buttons ?? new List<AquariumFishButtonLayout?>();
        for (int i = 0; i < buttons.Count; i++)
        {
            string field = "buttons[" + i + "]";
            // A null entry, a null name and an empty name all fail the pattern; a name of spaces
            // passes it and is caught by the second test.
            if (buttons[i] is not { FishName: { Length: > 0 } fish } button || string.IsNullOrWhiteSpace(fish))
            {
                Error(field + ".fishName", "is missing; the button is left out");
                continue;
            }
            if (!Color.TryParseHtml(button.Color, out Color color))
            {
                // The message spells the colour out, so it has to change together with
                // DefaultColor.
                Error(field + ".color", "is not a colour like #RRGGBB; using #F77F00");
                color = DefaultColor;
            }
            // A null or empty placement takes the default without an error. The analytics name
            // below falls back to the fish only when null, so an empty one is kept.
            string placement = button.Placement is { Length: > 0 } given ? given : DefaultPlacement;
            int price = button.AdTicketsPrice;
            // A price of 0 or -3 is logged and becomes 1.
            if (price < 1)
            {
                Error(field + ".adTicketsPrice", "must be at least 1, not " + price + "; using 1");
                price = 1;
            }
            kept.Add(new Entry(fish, button.NameTerm, color, placement, button.AnalyticsName ?? fish, button.CanOpenByTicket, price));
        }
        return kept;
    }

    private static void Error(string field, string problem) => Log.Error("[Aquarium] " + FileName + ": " + field + " " + problem);
}
