/*
 * Reads the race data in two stages: values are checked first, and scene objects are made only
 * once the places and both loops have passed. Place drives it, with TryPlace and Loop turning raw
 * entries into positions, rotations and checked jumps, and Build turning each loop into Waypoints.
 * A fault in a place's position or a loop's length ends in null, while a bad yaw, jump value or
 * wish costs only that detail.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts.Interactions;

/// <summary>
/// Puts the race of content/data/house/race.json into the house: the start with its two waypoint loops and their
/// jumps, given the second runner's race wish. A faulty value is a logged error naming the field; without a start
/// or with a loop of fewer than three good points no race stands.
/// </summary>
public static class RacePlacements
{
    public const string AssetName = "house/race";

    /// <summary>Fewer points make no loop to run round.</summary>
    public const int MinLoopPoints = 3;

    public static RaceWishSettings? Place(Transform house, WishTemplates catalog)
    {
        // When the data doesn't load, the race is skipped without a message from here.
        if (!Assets.TryLoadData(AssetName, out RaceLayout? layout)) return null;
        if (!TryPlace(layout.Start, "start", out Vector3 at, out Quaternion facing)) return null;
        if (!TryPlace(layout.SecondPet, "secondPet", out Vector3 second, out Quaternion secondFacing)) return null;
        // Both loops are read before either is tested, so faults in the two are logged in the same
        // run.
        List<(Vector3 Point, JumpSettings? Jump)>? main = Loop(layout.MainLine, "mainLine");
        List<(Vector3 Point, JumpSettings? Jump)>? other = Loop(layout.SecondLine, "secondLine");
        if (main is null || other is null) return null;

        // Nothing has been created before this point, so a refused layout leaves no half-built
        // race under the house.
        var root = new GameObject("Race");
        root.Transform.SetParent(house, false);
        RaceWishSettings start = RaceTrackBuilder.Start(root.Transform, at, facing, second, secondFacing);
        start.mainLine = Build(root.Transform, "Main race loop", main);
        start.secondLine = Build(root.Transform, "Second race loop", other);
        // The template must carry a race behaviour marked slave. Otherwise the race still stands,
        // but raceWishTemplate isn't set here and RaceWishSettings.Apply then gives no wish.
        if (catalog.Find(layout.SecondWish) is { wishBehaviour: PetRaceWishBehavour { slave: true } } template) start.raceWishTemplate = template;
        else Error("secondWish", $"'{layout.SecondWish}' is no second runner's race wish; a pet brought to the start runs no race");
        return start;
    }

    private static Waypoints Build(Transform parent, string name, List<(Vector3 Point, JumpSettings? Jump)> loop)
    {
        var points = new List<Vector3>(loop.Count);
        foreach ((Vector3 point, _) in loop) points.Add(point);
        Waypoints waypoints = WishPropsBuilder.RaceLoop(parent, points);
        waypoints.GameObject.Name = name;
        // Jumps are matched to points by index, which relies on RaceLoop keeping one point for
        // each position, in the order given.
        for (int i = 0; i < loop.Count; i++)
        {
            if (loop[i].Jump is not { } settings) continue;
            JumpParameters jump = waypoints.points[i].GameObject.AddComponent<JumpParameters>();
            jump.jumpAnim = settings.Clip;
            jump.xzscale = settings.Xzscale;
            jump.yScale = settings.YScale;
            jump.duration = settings.Duration;
        }
        return waypoints;
    }

    private static List<(Vector3, JumpSettings?)>? Loop(List<WaypointLayout?>? layout, string field)
    {
        var loop = new List<(Vector3, JumpSettings?)>();
        if (layout is not null)
            for (int i = 0; i < layout.Count; i++)
            {
                // The index is the one in the data: if entry 1 is dropped, entry 2 is still
                // reported as [2] although it becomes the loop's second point.
                string at = $"{field}[{i}]";
                if (layout[i] is not { } point || !WishesContent.TryVector(point.Position, out Vector3 position))
                {
                    Error(at + ".position", "is not three finite numbers; the waypoint is left out");
                    continue;
                }
                loop.Add((position, point.Jump is null ? null : Jump(point.Jump, at + ".jump")));
            }
        // Counted after bad entries are dropped: four entries with two bad ones leave 2, below 3,
        // so the loop is refused. A missing list counts as 0.
        if (loop.Count >= MinLoopPoints) return loop;
        Error(field, $"has {loop.Count} good waypoints, fewer than {MinLoopPoints}; no race stands");
        return null;
    }

    /// <summary>The jump's settings, each value checked; a bad clip jumps with the run.</summary>
    private static JumpSettings Jump(JumpLayout layout, string field)
    {
        AnimationsContainer? clip = layout.Clip is null ? null : PetAnimations.Standing(layout.Clip);
        if (clip is null) Error(field + ".clip", $"'{layout.Clip}' is no clip of the pets' library; the runner jumps running");
        return new JumpSettings(clip, Finite(layout.Xzscale, 1f, field + ".xzscale"), Finite(layout.YScale, 1f, field + ".yScale"),
            Positive(layout.Duration, 1f, field + ".duration"));
    }

    private static bool TryPlace(PlaceLayout? place, string field, out Vector3 position, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        // A null place skips TryVector, so the failure branch has to set position itself.
        if (place is null || !WishesContent.TryVector(place.Position, out position))
        {
            position = Vector3.Zero;
            Error(field + ".position", "is missing or not three finite numbers; no race stands");
            return false;
        }
        rotation = Quaternion.Euler(0f, Finite(place.Yaw, 0f, field + ".yaw"), 0f);
        return true;
    }

    /// <summary>
    /// Replaces only NaN and the infinities; zero and negative values pass unchanged.
    /// </summary>
    private static float Finite(float value, float fallback, string field)
    {
        if (float.IsFinite(value)) return value;
        Error(field, $"is {value}, not a finite number; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Infinity is greater than 0, so the finite test is needed as well; a duration of 0 or -2
    /// becomes 1.
    /// </summary>
    private static float Positive(float value, float fallback, string field)
    {
        if (float.IsFinite(value) && value > 0f) return value;
        Error(field, $"is {value}, not a positive number; using {fallback}");
        return fallback;
    }

    private sealed record JumpSettings(AnimationsContainer? Clip, float Xzscale, float YScale, float Duration);

    /// <summary>
    /// A duration of 0 in the third main waypoint reads "mainLine[2].jump.duration is 0, not a
    /// positive number; using 1" after the prefix.
    /// </summary>
    private static void Error(string field, string problem) => Log.Error($"[Race] content/data/{AssetName}.json: {field} {problem}");
}
