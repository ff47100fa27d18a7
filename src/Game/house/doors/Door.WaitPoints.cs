using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class Door
{
    private readonly List<Transform> _candidates = new();

    /// <summary>
    /// Hands out the free wait point nearest to <paramref name="waiter"/> on its side of the door and marks it busy.
    /// The last candidate left is taken even when busy or across the door; with no wait points the waiter's own
    /// transform stands in.
    /// </summary>
    public Transform GetWaitPoint(Transform waiter)
    {
        Transform result = waiter;
        if (waitPoints.Count > 0)
        {
            int side = SideOf(waiter.Position);
            _candidates.Clear();
            _candidates.AddRange(waitPoints);
            for (int i = 0; i < _candidates.Count && _candidates.Count > 1;)
            {
                Transform point = _candidates[i];
                if (SideOf(point.Position) != side || busyWaitPoints.Contains(point)) _candidates.RemoveAt(i);
                else i++;
            }
            result = Nearest(_candidates, waiter.Position);
            _candidates.Clear();
        }
        if (!busyWaitPoints.Contains(result)) busyWaitPoints.Add(result);
        return result;
    }

    /// <summary>Gives a wait point back; one that is not busy is ignored.</summary>
    public void FreeWaitPoint(Transform? point)
    {
        if (point is not null) busyWaitPoints.Remove(point);
    }

    /// <summary>+1 in front of the door (where its forward axis points) or in its plane, −1 behind it.</summary>
    private int SideOf(Vector3 position) => Vector3.Dot(Transform.Forward, position - Transform.Position) >= 0f ? 1 : -1;

    /// <summary>The point nearest to <paramref name="position"/>; the earlier one on equal distance.</summary>
    private static Transform Nearest(List<Transform> points, Vector3 position)
    {
        Transform best = points[0];
        float bestDistance = Vector3.Distance(best.Position, position);
        for (int i = 1; i < points.Count; i++)
        {
            float distance = Vector3.Distance(points[i].Position, position);
            if (distance >= bestDistance) continue;
            best = points[i];
            bestDistance = distance;
        }
        return best;
    }
}
