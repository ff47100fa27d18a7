using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>Builds the wedge mesh of a ramp: a sloping top over a flat underside, closed at the sides and ends.</summary>
public static class RampMesh
{
    /// <summary>The top's corners go round the ramp (foot left, foot right, head right, head left); the underside is at <paramref name="bottom"/>.</summary>
    public static Mesh Build(string name, Vector3 footLeft, Vector3 footRight, Vector3 headRight, Vector3 headLeft, float bottom)
    {
        Vector3[] top = [footLeft, footRight, headRight, headLeft];
        var low = new Vector3[4];
        for (int i = 0; i < 4; i++) low[i] = top[i] with { Y = bottom };
        var vertices = new System.Collections.Generic.List<Vector3>();
        var normals = new System.Collections.Generic.List<Vector3>();
        var indices = new System.Collections.Generic.List<ushort>();
        Vector3 center = ((footLeft + headRight) * 0.5f) with { Y = (footLeft.Y + headRight.Y + 2f * bottom) * 0.25f };

        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Wind every face outwards, so it is seen from outside.
            if (Vector3.Dot(n, (a + c) * 0.5f - center) < 0f)
            {
                (b, d) = (d, b);
                n = -n;
            }
            var first = (ushort)vertices.Count;
            vertices.AddRange([a, b, c, d]);
            normals.AddRange([n, n, n, n]);
            indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
        }

        Face(top[0], top[1], top[2], top[3]);
        Face(low[0], low[3], low[2], low[1]);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            if (Vector3.DistanceSquared(top[i], low[i]) < 1e-8f && Vector3.DistanceSquared(top[j], low[j]) < 1e-8f) continue;
            Face(low[i], low[j], top[j], top[i]);
        }
        var uv = new Vector2[vertices.Count];
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uv, indices.ToArray());
    }
}
