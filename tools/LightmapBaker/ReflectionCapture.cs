using System;
using System.Numerics;
using System.Threading.Tasks;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// The custom reflection: the baked house seen from one point in the six directions of a cube map, each surface in
/// its colour times its baked light (as the lit shader draws it) and the sky where a ray leaves the house.
/// </summary>
public static class ReflectionCapture
{
    /// <summary>RGB bytes of the six faces, in the order and orientation the GPU's cube lookup reads.</summary>
    public static byte[] Capture(BakeScene scene, BakeGeometry geometry, Vector3[] light, BakeSettings settings, int threads)
    {
        int size = settings.ReflectionSize;
        var rgb = new byte[size * size * 6 * 3];
        Parallel.For(0, 6 * size, new ParallelOptions { MaxDegreeOfParallelism = threads }, row =>
        {
            int face = row / size, y = row % size;
            for (int x = 0; x < size; x++)
            {
                Vector3 direction = Direction(face, (x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                Vector3 color = Seen(scene, geometry, light, settings.ReflectionPoint, direction);
                int at = ((face * size + y) * size + x) * 3;
                rgb[at] = ToByte(color.X);
                rgb[at + 1] = ToByte(color.Y);
                rgb[at + 2] = ToByte(color.Z);
            }
        });
        return rgb;
    }

    /// <summary>The direction of a face's point (s and t from -1 to 1), as OpenGL's cube-map table lays the faces out.</summary>
    public static Vector3 Direction(int face, float s, float t) => Vector3.Normalize(face switch
    {
        0 => new Vector3(1f, -t, -s),
        1 => new Vector3(-1f, -t, s),
        2 => new Vector3(s, 1f, t),
        3 => new Vector3(s, -1f, -t),
        4 => new Vector3(s, -t, 1f),
        _ => new Vector3(-s, -t, -1f),
    });

    private static Vector3 Seen(BakeScene scene, BakeGeometry geometry, Vector3[] light, Vector3 from, Vector3 direction)
    {
        if (!geometry.Bvh.Closest(from, direction, 200f, out int triangle, out _, out float u, out float v))
            return LightBaker.SkyColor(scene, direction);
        int surface = geometry.SurfaceOf(triangle);
        BakeSurface hit = geometry.Surfaces[surface];
        // The lawn, seen through a window, in the open sun.
        if (surface >= geometry.LightmappedCount) return hit.Albedo * (scene.SunColor * MathF.Max(0f, -scene.SunDirection.Y) + scene.SkyZenith);
        Vector2 point = geometry.AtlasPoint(triangle, u, v);
        int size = geometry.AtlasSize;
        int x = Math.Clamp((int)point.X, hit.X, hit.X + hit.Layout.Width - 1), y = Math.Clamp((int)point.Y, hit.Y, hit.Y + hit.Layout.Height - 1);
        return hit.Albedo * light[hit.Atlas * size * size + y * size + x];
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
