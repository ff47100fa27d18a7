/*
 * Turns the rides data into scene objects under one group object, leaving construction to the
 * builder classes and the checking and logging of values to RidesContent. Place is the entry: it
 * loads the data, then runs one step per piece, and a step that meets a bad place returns early
 * without stopping the next. The steps share no fields; the one value passed between them is the
 * water surface height, which the pool step returns and the capybara platform step needs, so the
 * pool must come first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Game.World.House;

namespace Game.Scripts.Interactions;

/// <summary>
/// Puts the rides, the pool's water and toys, the stations and the fat capybara's platform into the house at
/// the places of content/data/house/rides.json, as part of the house's build. The pool's water takes its
/// footprint and depth from the basin of the house layout it names. A piece whose place is faulty is logged
/// and left out; the others stand.
/// </summary>
public static class RidePlacements
{
    public const string GroupName = "Rides";

    /// <summary>The default slide profile: the drop comes slowly at first, then steeply, then levels out into the water.</summary>
    private static readonly AnimationCurve DefaultProfile = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>
    /// Returns the group object even when the data cannot be loaded; it is then empty, so a caller
    /// gets a valid object either way. The walkable map is only handed on to the swing and the
    /// treadmill.
    /// </summary>
    public static GameObject Place(Transform house, HouseLayout layout, WalkableMap? walkable)
    {
        var root = new GameObject(GroupName);
        root.Transform.SetParent(house, false);
        if (!Assets.TryLoadData(RidesContent.AssetName, out RidesLayout? rides)) return root;
        Transform parent = root.Transform;

        PlaceSlide(parent, rides.Slide);
        PlaceSkateBoard(parent, rides.SkateBoard);
        float? water = PlacePool(parent, layout, rides.Pool);
        // The out variables declared here are reused by the checks below. TryPlace writes both on
        // success and on failure, so no piece can inherit the pose of the one before it.
        if (RidesContent.TryPlace(rides.SaunaBench, "saunaBench", out Vector3 at, out Quaternion facing)) StationsBuilder.SaunaBench(parent, at, facing);
        if (RidesContent.TryPlace(rides.BrokenSwing, "brokenSwing", out at, out facing)) StationsBuilder.BrokenSwing(parent, at, facing, layout.WallTop, walkable);
        if (RidesContent.TryPlace(rides.Treadmill, "treadmill", out at, out facing))
            StationsBuilder.Treadmill(parent, at, facing, RidesContent.Positive(rides.Treadmill!.BeltSpeed, "treadmill.beltSpeed", 0.8f), walkable);
        PlaceCapybaraPlatform(parent, rides.CapybaraPlatform, water);
        return root;
    }

    private static void PlaceSlide(Transform parent, SlideLayout? slide)
    {
        if (slide is null)
        {
            RidesContent.Error("slide", "is missing; it is left out");
            return;
        }
        // The checks short-circuit: with a faulty top, the bottom is not examined and only the
        // top's error is logged.
        if (!RidesContent.TryPlace(slide.Top, "slide.top", out Vector3 top, out Quaternion facing) ||
            !RidesContent.TryPoint(slide.Bottom, "slide.bottom", out Vector3 bottom)) return;
        // A missing or empty course is not an error. The builder makes a spline only from two or
        // more points; with fewer, the slide follows the profile between top and bottom.
        List<Vector3> course = RidesContent.Points(slide.Course, "slide.course");
        AnimationCurve profile = RidesContent.Curve(slide.Profile, "slide.profile", DefaultProfile);
        // The splash shift is optional in effect: a faulty one is logged, and the splash then sits
        // at the pet's own origin while the slide is still built.
        if (!RidesContent.TryPoint(slide.SplashShift, "slide.splashShift", out Vector3 shift)) shift = Vector3.Zero;
        SlideBuilder.Build(parent, top, facing, bottom, profile, course, RidesContent.Positive(slide.Speed, "slide.speed", 2.5f), shift);
    }

    private static void PlaceSkateBoard(Transform parent, SkateBoardLayout? board)
    {
        if (board is null)
        {
            RidesContent.Error("skateBoard", "is missing; it is left out");
            return;
        }
        List<Vector3> course = RidesContent.Points(board.Course, "skateBoard.course");
        // Counted after malformed points were dropped, so a list of three with two bad entries
        // leaves one and ends here. The builder takes the board's starting position and direction
        // from this spline.
        if (course.Count < 2)
        {
            RidesContent.Error("skateBoard.course", "needs at least two points; the skateboard is left out");
            return;
        }
        AnimationCurve pace = RidesContent.Curve(board.Acceleration, "skateBoard.acceleration", AnimationCurve.Constant(0f, 1f, 1f));
        SkateBoardBuilder.Build(parent, course, RidesContent.Positive(board.Speed, "skateBoard.speed", 1f), pace);
    }

    /// <summary>The pool's water, mattress, chill pool and toys; answers the water's surface height when the water stands.</summary>
    private static float? PlacePool(Transform parent, HouseLayout layout, PoolLayout? pool)
    {
        if (pool is null)
        {
            RidesContent.Error("pool", "is missing; it is left out");
            return null;
        }
        float? surface = null;
        if (FindBasin(layout, pool.Basin) is not { } basin)
            RidesContent.Error("pool.basin", "names no basin of the house ('" + pool.Basin + "'); the water is left out");
        else
        {
            surface = basin.Surface.Y;
            var exits = new List<(Vector3, Quaternion)>();
            // A faulty exit is logged under its own index and skipped; the remaining exits still
            // serve.
            for (int i = 0; i < pool.Exits.Count; i++)
                if (RidesContent.TryPlace(pool.Exits[i], "pool.exits[" + i + "]", out Vector3 exit, out Quaternion outward)) exits.Add((exit, outward));
            if (exits.Count == 0) RidesContent.Error("pool.exits", "gives no way out of the water; the water is left out, so pets are not made to swim");
            else PlaceWater(parent, pool, basin, exits);
        }
        // The chill pool and the toys have world places of their own, so they are attempted even
        // when the basin is not found or has no exits.
        PlaceChillPool(parent, pool.ChillPool);
        for (int i = 0; i < pool.SwimToys.Count; i++)
        {
            SwimToyLayout toy = pool.SwimToys[i];
            string field = "pool.swimToys[" + i + "]";
            if (!RidesContent.TryPlace(toy, field, out Vector3 at, out Quaternion facing)) continue;
            if (SwimToys.Of(toy.Kind) is { } template) template.Instantiate(at, facing, parent);
            else RidesContent.Error(field + ".kind", "names no swim toy ('" + toy.Kind + "'; " + SwimToys.RingKind + " or " + SwimToys.BoatKind + "); it is left out");
        }
        return surface;
    }

    private static void PlaceWater(Transform parent, PoolLayout pool, (Vector3 Bottom, Vector3 Surface) basin, List<(Vector3, Quaternion)> exits)
    {
        WaterPlane water = PoolBuilder.Water(parent, basin.Bottom, basin.Surface, exits);
        MattressLayout? mattress = pool.Mattress;
        // The water is already built at this point, so a faulty mattress place only leaves the
        // water without a mattress.
        if (!RidesContent.TryPlace(mattress, "pool.mattress", out Vector3 home, out Quaternion rest)) return;
        List<Vector3> waypoints = RidesContent.Points(mattress!.Waypoints, "pool.mattress.waypoints");
        water.mattress = PoolBuilder.Mattress(parent, home, rest, RidesContent.Positive(mattress.Speed, "pool.mattress.speed", 0.6f), mattress.TurnOnMove, waypoints);
    }

    private static void PlaceChillPool(Transform parent, ChillPoolLayout? chill)
    {
        if (!RidesContent.TryPlace(chill, "pool.chillPool", out Vector3 at, out Quaternion facing)) return;
        List<Vector3> course = RidesContent.Points(chill!.Course, "pool.chillPool.course");
        if (course.Count == 0)
        {
            RidesContent.Error("pool.chillPool.course", "gives no point; the chill pool is left out");
            return;
        }
        PoolBuilder.ChillPool(parent, at, facing, RidesContent.Positive(chill.Radius, "pool.chillPool.radius", 0.55f), course,
            RidesContent.Positive(chill.Speed, "pool.chillPool.speed", 0.25f));
    }

    private static void PlaceCapybaraPlatform(Transform parent, CapybaraPlatformLayout? stage, float? water)
    {
        // The facing is discarded because the builder takes the yaw itself.
        if (!RidesContent.TryPlace(stage, "capybaraPlatform", out Vector3 at, out _)) return;
        if (water is not { } surface)
        {
            RidesContent.Error("capybaraPlatform", "stands over the pool's water, which is left out; it is left out too");
            return;
        }
        ZedurudPoolPlatform platform = CapybaraPlatformBuilder.Build(parent, at, stage!.Yaw, RidesContent.Positive(stage.Height, "capybaraPlatform.height", 1.5f), surface);
        // A faulty lever place leaves the platform standing without a lever.
        if (RidesContent.TryPlace(stage.Lever, "capybaraPlatform.lever", out Vector3 lever, out Quaternion turned))
            CapybaraPlatformBuilder.Lever(parent, lever, turned, platform);
    }

    /// <summary>The named basin's bottom corner and its surface's opposite corner, in world coordinates.</summary>
    private static (Vector3 Bottom, Vector3 Surface)? FindBasin(HouseLayout layout, string name)
    {
        foreach (RoomLayout room in layout.Rooms)
        foreach (BasinLayout basin in room.Basins)
        {
            // Names must match exactly, including case; if two basins share a name, the first in
            // room order is used.
            if (!string.Equals(basin.Name, name, StringComparison.Ordinal)) continue;
            float x0 = room.X + basin.X, z0 = room.Z + basin.Z;
            // Heights count downwards from the room's floor. With elevation 0, height 1.2 and
            // water 0.1 below the floor, the bottom lies at -1.2 and the surface at -0.1; a room
            // at X 2 with a basin at X 1 and width 3 spans X 3 to 6.
            return (new Vector3(x0, room.Elevation - basin.Height, z0),
                new Vector3(x0 + basin.Width, room.Elevation - basin.WaterBelowFloor, z0 + basin.Depth));
        }
        return null;
    }
}
