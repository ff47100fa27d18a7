using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>A closed loop of points that the race wish's runners follow: it answers each runner's next point.</summary>
public sealed class Waypoints : Behaviour
{
    /// <summary>Below this length a direction has none.</summary>
    private const float ShortestVector = 1e-5f;

    /// <summary>The loop, in running order.</summary>
    public List<Transform> points = new();

    /// <summary>Diagnostic lines in the platform's log.</summary>
    public bool log;

    /// <summary>
    /// The point a runner at <paramref name="position"/> runs to: the nearest point, or the one after it once
    /// the runner has passed the point before it. An empty loop answers the position itself and no point.
    /// </summary>
    public Vector3 Next(Vector3 position, out Transform? point)
    {
        int count = points.Count;
        if (count == 0)
        {
            point = null;
            return position;
        }
        if (count == 1)
        {
            point = points[0];
            return point.Position;
        }

        int nearest = 0;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            float distance = Vector3.Distance(position, points[i].Position);
            if (distance >= nearestDistance) continue;
            nearest = i;
            nearestDistance = distance;
        }
        int prev = (nearest - 1 + count) % count;
        int next = (nearest + 1) % count;
        Vector3 prevPosition = points[prev].Position, nearestPosition = points[nearest].Position;
        float t = Vector3.Dot(Direction(position, prevPosition), Direction(prevPosition, nearestPosition));
        if (log)
        {
            Vector3 nextPosition = points[next].Position;
            float ahead = Vector3.Dot(Direction(position, nextPosition), Direction(nearestPosition, nextPosition));
            Log.Info("[Race] Closes " + nearest + " " + nearestDistance + " " + prev + " " + next);
            Log.Info("[Race] Prev next " + prev + " " + next + " " + ahead + " " + t);
        }
        point = points[t < 0f ? next : nearest];
        return point.Position;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length < ShortestVector ? Vector3.Zero : d / length;
    }
}
