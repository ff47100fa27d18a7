/*
 * Builds the device group under the house in one pass and returns it even when some or all of its
 * pieces are missing. `Place` reads the layout and hands the shared parents, canvas and map to a
 * `Placed`, whose methods each put up one kind of piece. They all go through `Instantiate`, which
 * gives null for a rejected place, so a bad entry costs its own piece and the rest still stand.
 * Bowls and the tray then pass through `Automated` for levels, bar and shop good, and through
 * `Keep` for the obstacle. The tray has to be placed before the items, because a scoop is handed
 * it.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.UI;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// Stands the need devices and care items in the house from content/data/house/devices.json: the food and
/// water bowls, the litter tray and its scoop, the sink, the pet bed, the hair dryer and the takeable items at
/// their homes. Each automated device gets its level bar and the shop good that would automate it, and the
/// fixed ones are kept off the walkers' map.
/// </summary>
public static class DevicePlacements
{
    public const string GroupName = "Devices";
    public const string GoodsName = "Shop Goods";

    public static GameObject Place(Transform house, WalkableMap? walkable)
    {
        var root = new GameObject(GroupName);
        root.Transform.SetParent(house, false);
        // Without a layout the caller still gets the group, parented but empty; the canvas and the
        // goods node are not created.
        if (!Assets.TryLoadData(DevicesContent.LayoutName, out DevicesLayout? layout)) return root;
        Canvas indicators = DeviceIndicators.Canvas();
        var goods = new GameObject(GoodsName);
        goods.Transform.SetParent(root.Transform, false);
        var placed = new Placed(root.Transform, goods.Transform, indicators, walkable);

        placed.Bowl<PetBowl>(BowlTemplates.FoodBowl, layout.FoodBowl, "foodBowl");
        placed.Bowl<PetWaterBowl>(BowlTemplates.WaterBowl, layout.WaterBowl, "waterBowl");
        PetTray? tray = placed.Tray(layout.LitterTray);
        // The null half size means that no obstacle is registered for the sink; the dryer below is
        // treated alike.
        placed.Fixed(SinkTemplates.Sink, layout.Sink, "sink", null);
        // The bed is checked for null here because its template is built from its own spots, which
        // are read before `Fixed` could reject a missing place.
        if (layout.PetBed is { } bed)
            placed.Fixed(GroomingTemplates.PetBed(DevicesContent.Spots(bed.Spots, "petBed")), bed, "petBed",
                new Vector2(GroomingTemplates.BedDiameter, GroomingTemplates.BedDiameter) * 0.5f);
        else DevicesContent.Error("petBed", "is missing; it is left out");
        placed.Fixed(GroomingTemplates.Dryer, layout.Dryer, "dryer", null);

        for (int i = 0; i < layout.Items.Count; i++)
        {
            ItemPlaceLayout item = layout.Items[i];
            string field = $"items[{i}]";
            if (TemplateOf(item.Kind) is not { } template)
            {
                DevicesContent.Error(field + ".kind", $"names no care item ('{item.Kind}'); it is left out");
                continue;
            }
            if (placed.Instantiate(template, item, field) is not { } go) continue;
            // The tray is null if its place was rejected; the scoop then still plays its animation
            // but removes no poop from a tray.
            if (go.GetComponent<Scoop>() is { } scoop) scoop.tray = tray;
        }
        return root;
    }

    /// <summary>
    /// The match is exact and case-sensitive: "scoop" gives null, and the caller logs the entry and
    /// skips it.
    /// </summary>
    private static Template? TemplateOf(string kind) => kind switch
    {
        "Food" => CareItems.Food,
        "WaterBottle" => CareItems.Bottle,
        "Scoop" => CareItems.Scoop,
        "Shampoo" => CareItems.Shampoo,
        "Hairbrush" => CareItems.Hairbrush,
        "VacuumCleaner" => CareItems.Vacuum,
        _ => null,
    };

    /// <summary>What the placing shares: the group, the shop goods, the bars' canvas and the walkers' map.</summary>
    private sealed class Placed(Transform root, Transform goods, Canvas indicators, WalkableMap? walkable)
    {
        public GameObject? Instantiate(Template template, PlaceLayout? place, string field)
        {
            if (!DevicesContent.TryPlace(place, field, out Vector3 position, out Quaternion rotation)) return null;
            return template.Instantiate(position, rotation, root);
        }

        public T? Bowl<T>(Template template, BowlLayout? place, string field) where T : AutomatedBowl
        {
            if (Instantiate(template, place, field)?.GetComponent<T>() is not { } bowl) return null;
            // The delay the bowl already has is the fallback, so a negative or non-finite value
            // leaves it unchanged.
            bowl.autoReloadDelay = DevicesContent.Seconds(place!.AutoReloadDelay, field + ".autoReloadDelay", bowl.autoReloadDelay);
            Automated(bowl, place, field, BowlTemplates.IndicatorHeight);
            Keep(bowl.Transform, BowlTemplates.FootprintCentre, BowlTemplates.FootprintHalfSize, 0.5f);
            return bowl;
        }

        public PetTray? Tray(TrayLayout? place)
        {
            if (Instantiate(TrayTemplates.LitterTray, place, "litterTray")?.GetComponent<PetTray>() is not { } tray) return null;
            Automated(tray, place!, "litterTray", TrayTemplates.IndicatorHeight);
            Keep(tray.Transform, Vector2.Zero, TrayTemplates.Footprint * 0.5f, 0.4f);
            if (place!.StartsWithPoop) tray.FillUp();
            return tray;
        }

        public void Fixed(Template template, PlaceLayout? place, string field, Vector2? halfSize)
        {
            if (Instantiate(template, place, field) is { } go && halfSize is { } half) Keep(go.Transform, Vector2.Zero, half, 0.2f);
        }

        private void Automated(AutomatedDevice device, AutomatedDeviceLayout place, string field, float barHeight)
        {
            // With a `ChargesMax` of 4 the layout must hold five values; otherwise the levels
            // become 0, 0.25, 0.5, 0.75 and 1.
            DevicesContent.FillLevels(device.levelsValues, place.LevelsValues, field, device.ChargesMax);
            DeviceIndicators.Attach(device, indicators, barHeight);
            var good = new GameObject(device.GameObject.Name + " Automation");
            good.Transform.SetParent(goods, false);
            // The good keeps a reference to the device's object, and `DevicesDemoScene` finds the
            // good to grant by comparing that reference.
            good.AddComponent<IapAutoDevice>().device = device.GameObject;
        }

        private void Keep(Transform device, Vector2 centre, Vector2 halfSize, float height)
        {
            if (walkable is null) return;
            // The centre is an (x, z) offset in the device's own space, so it turns with the
            // device: (0, -0.1) on an unscaled bowl with yaw 180 lands 0.1 towards world +z.
            Vector3 middle = device.TransformPoint(new Vector3(centre.X, 0f, centre.Y));
            float bottom = device.Position.Y;
            // The half size is passed unturned with the yaw beside it; a bowl at height 0.15
            // blocks from 0.15 to 0.65.
            walkable.AddObstacle(new Vector2(middle.X, middle.Z), halfSize, device.Rotation.EulerAngles.Y, bottom, bottom + height);
        }
    }
}
