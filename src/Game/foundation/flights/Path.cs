/*
 * Smooths the positions of listed transforms into a closed loop; the result in path stays as it is
 * until CreatePath is called again, even if points move.
 */
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Utils;
using PetHouse.Engine;

namespace Tarnowick;

/// <summary>A closed smooth loop through a list of point transforms.</summary>
public sealed class Path : Behaviour
{
    public List<Transform> points = new();

    public Vector3[] path = System.Array.Empty<Vector3>();

    public void CreatePath()
    {
        var positions = new Vector3[points.Count + 2];
        for (int i = 0; i < points.Count; i++) positions[i] = points[i].Position;
        // Repeating the first two points carries the curve past the seam: A, B, C becomes A, B, C,
        // A, B. At least two points are needed.
        positions[^2] = points[0].Position;
        positions[^1] = points[1].Position;
        path = Bezier.GetCurved(positions, 100);
    }
}
