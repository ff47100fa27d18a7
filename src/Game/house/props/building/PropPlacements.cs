/*
 * Turns the loaded props layout into objects under one "Props" child of the house. Place walks the
 * layout in a fixed order: PropsContent.TryPlace checks each entry and gives its position and
 * facing, which go on to a builder or a PropItems template. PlaceDisc and PlaceHideAndSeek take
 * the entries that need more than a place. The walkable map is only handed on, to the heater, the
 * cold shower and the hide-and-seek boxes.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Game.World.House;

namespace Game.Scripts.Interactions;

/// <summary>
/// Puts the wish props and care objects into the house at the places of content/data/house/props.json, as part
/// of the house's build (so each wakes standing at its place). A prop whose place is faulty is logged and left
/// out; the others stand.
/// </summary>
public static class PropPlacements
{
    public static void Place(Transform house, WalkableMap walkable)
    {
        // Leaving before the root is made means that a failed load adds no "Props" object at all.
        if (!Assets.TryLoadData(PropsContent.AssetName, out PropsLayout? layout)) return;
        var root = new GameObject("Props");
        root.Transform.SetParent(house, false);
        Transform parent = root.Transform;

        // TryPlace overwrites both out values on each call, even a failing one, so at and facing
        // can be reused below.
        if (PropsContent.TryPlace(layout.Television, "television", out Vector3 at, out Quaternion facing))
            TelevisionBuilder.Build(parent, at, facing);
        for (int i = 0; i < layout.Discs.Count; i++) PlaceDisc(parent, layout.Discs[i], "discs[" + i + "]");
        for (int i = 0; i < layout.Treats.Count; i++)
            if (PropsContent.TryPlace(layout.Treats[i], "treats[" + i + "]", out at, out facing)) PropItems.Treat.Instantiate(at, facing, parent);
        if (PropsContent.TryPlace(layout.YogaCarpet, "yogaCarpet", out at, out facing)) WishPropsBuilder.YogaCarpet(parent, at, facing);
        PlaceHideAndSeek(parent, layout.HideAndSeek, walkable);

        for (int i = 0; i < layout.WarmAreas.Count; i++)
        {
            WarmAreaLayout area = layout.WarmAreas[i];
            string field = "warmAreas[" + i + "]";
            // A round area has no facing, so the rotation is dropped. A radius that is 0, negative
            // or not finite becomes 0.5.
            if (PropsContent.TryPlace(area, field, out at, out _))
                CareObjectsBuilder.WarmArea(parent, at, PropsContent.Positive(area.Radius, 0.5f, field + ".radius"));
        }
        if (PropsContent.TryPlace(layout.FirstAidKit, "firstAidKit", out at, out facing)) CareObjectsBuilder.FirstAidKit(parent, at, facing);
        // TryPlace is false for a null heater, so layout.Heater is not null where its time is
        // read.
        if (PropsContent.TryPlace(layout.Heater, "heater", out at, out facing))
            CareObjectsBuilder.Heater(parent, at, facing, PropsContent.Positive(layout.Heater!.Time, Heater.DefaultTime, "heater.time"), walkable);
        if (PropsContent.TryPlace(layout.ColdShower, "coldShower", out at, out facing)) CareObjectsBuilder.ColdShower(parent, at, facing, walkable);
        for (int i = 0; i < layout.Sprays.Count; i++)
            if (PropsContent.TryPlace(layout.Sprays[i], "sprays[" + i + "]", out at, out facing)) PropItems.Spray.Instantiate(at, facing, parent);
        for (int i = 0; i < layout.LaserPointers.Count; i++)
            if (PropsContent.TryPlace(layout.LaserPointers[i], "laserPointers[" + i + "]", out at, out facing)) PropItems.Pointer.Instantiate(at, facing, parent);
    }

    private static void PlaceDisc(Transform parent, DiscLayout disc, string field)
    {
        if (!PropsContent.TryPlace(disc, field, out Vector3 at, out Quaternion facing)) return;
        string film = disc.Film;
        if (!FilmFrames.IsFilm(film))
        {
            Log.Error("[Props] " + PropsContent.AssetName + ": " + field + ".film '" + film + "' is not a film; playing the " + FilmFrames.Fish);
            film = FilmFrames.Fish;
        }
        if (!Color.TryParseHtml(disc.Color, out _))
        {
            Log.Error("[Props] " + PropsContent.AssetName + ": " + field + ".color '" + disc.Color + "' is not a colour; using grey");
            // The copy leaves the loaded layout unchanged but carries only name, colour and rate;
            // place and film must be read before this point, as at, facing and film are.
            disc = new DiscLayout { Name = disc.Name, Color = "#808080", FrameRate = disc.FrameRate };
        }
        float rate = PropsContent.Positive(disc.FrameRate, TVDisc.DefaultFrameRate, field + ".frameRate");
        PropItems.Disc(disc.Name, FilmFrames.For(film), rate, disc.Color).Instantiate(at, facing, parent);
    }

    private static void PlaceHideAndSeek(Transform parent, HideAndSeekLayout? game, WalkableMap walkable)
    {
        // The start box is required: without a valid place for it, no hiding box is built either.
        if (game is null || !PropsContent.TryPlace(game.Start, "hideAndSeek.start", out Vector3 at, out Quaternion facing)) return;
        var boxes = new List<(Vector3, Quaternion)>(game.Boxes.Count);
        // A faulty box is skipped and later ones move up: if only boxes[1] fails, boxes[2] is
        // built as "Box 1".
        for (int i = 0; i < game.Boxes.Count; i++)
            if (PropsContent.TryPlace(game.Boxes[i], "hideAndSeek.boxes[" + i + "]", out Vector3 box, out Quaternion turn)) boxes.Add((box, turn));
        WishPropsBuilder.HideAndSeek(parent, (at, facing), boxes, walkable);
    }
}
