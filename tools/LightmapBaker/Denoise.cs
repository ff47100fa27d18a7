using System;
using System.Numerics;
using System.Threading.Tasks;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// Smooths the grain of the gathered light: each texel takes a Gaussian-weighted mean of its neighbours in the atlas
/// that lie on the same surface, in the same plane and facing the same way, so corners and edges stay sharp.
/// </summary>
public static class Denoise
{
    private const int Radius = 3;
    private const float Sigma = 1.6f;
    private const float SameFacing = 0.95f;
    private const float SamePlane = 0.02f;

    public static Vector3[] Filter(BakeGeometry geometry, Vector3[] light, bool[] valid, int threads)
    {
        var result = (Vector3[])light.Clone();
        int size = geometry.AtlasSize;
        int[] covered = geometry.Covered;
        Parallel.For(0, covered.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, k =>
        {
            int texel = covered[k];
            if (!valid[texel]) return;
            int surface = geometry.TexelSurface[texel];
            BakeSurface s = geometry.Surfaces[surface];
            int local = texel - s.Atlas * size * size, x = local % size, y = local / size;
            Vector3 p = geometry.TexelPosition[texel], n = geometry.TexelNormal[texel];
            Vector3 sum = Vector3.Zero;
            float weight = 0f;
            for (int dy = -Radius; dy <= Radius; dy++)
            {
                int ny = y + dy;
                if (ny < s.Y || ny >= s.Y + s.Layout.Height) continue;
                for (int dx = -Radius; dx <= Radius; dx++)
                {
                    int nx = x + dx;
                    if (nx < s.X || nx >= s.X + s.Layout.Width) continue;
                    int other = texel + dy * size + dx;
                    if (geometry.TexelSurface[other] != surface || !valid[other]) continue;
                    if (Vector3.Dot(geometry.TexelNormal[other], n) < SameFacing) continue;
                    if (MathF.Abs(Vector3.Dot(geometry.TexelPosition[other] - p, n)) > SamePlane) continue;
                    float w = MathF.Exp(-(dx * dx + dy * dy) / (2f * Sigma * Sigma));
                    sum += light[other] * w;
                    weight += w;
                }
            }
            result[texel] = sum / weight;
        });
        return result;
    }
}
