using System;
using System.Numerics;
using System.Threading.Tasks;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// Computes the light arriving at every texel: the sun (soft shadows over its disc), the lamps (soft shadows over
/// their bulbs), then passes that gather over the hemisphere, where a ray out of the house brings the sky's colour
/// and a ray that meets a surface brings its colour times the light the last pass left there. Each texel draws its
/// own random numbers, so the result does not depend on the threads.
/// </summary>
public sealed class LightBaker(BakeScene scene, BakeGeometry geometry, BakeSettings settings, int threads)
{
    /// <summary>Texels that see the inside of something through this share of their rays lie in it, unseen.</summary>
    private const float BuriedShare = 0.25f;
    private const float RayReach = 200f;

    private readonly Vector3 _skyUp = SkyIrradianceUp(scene, settings);

    /// <summary>
    /// The direct light per texel of every atlas, and the light gathered over all bounces; texels in nothing or
    /// buried in something are marked invalid.
    /// </summary>
    public (Vector3[] Direct, Vector3[] Indirect) Bake(out bool[] valid)
    {
        int texels = geometry.TexelSurface.Length;
        var direct = new Vector3[texels];
        For(i => direct[i] = Direct(i));
        var indirect = new Vector3[texels];
        valid = new bool[texels];
        bool[] validity = valid;
        // Each pass gathers what the last one left: the first the direct light and the sky, the next one bounce more.
        Vector3[] source = direct;
        for (int pass = 0; pass < settings.Bounces; pass++)
        {
            var gathered = new Vector3[texels];
            int passIndex = pass;
            Vector3[] from = source;
            For(i =>
            {
                if (passIndex > 0 && !validity[i]) return;
                gathered[i] = Gather(i, passIndex, from, validity, out bool buried);
                if (passIndex == 0) validity[i] = !buried;
            });
            for (int i = 0; i < texels; i++) indirect[i] += gathered[i];
            source = gathered;
        }
        return (direct, indirect);
    }

    private void For(Action<int> texel)
    {
        int[] covered = geometry.Covered;
        Parallel.For(0, covered.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, k => texel(covered[k]));
    }

    private Vector3 Direct(int texel)
    {
        Vector3 p = geometry.TexelPosition[texel], n = geometry.TexelNormal[texel];
        var rng = new SampleRng(texel, -1);
        Vector3 light = Vector3.Zero;
        Vector3 toSun = -scene.SunDirection;
        float facing = Vector3.Dot(n, toSun);
        if (facing > 0f && scene.SunColor != Vector3.Zero)
        {
            float radius = MathF.Tan(settings.SunRadiusDegrees * MathF.PI / 180f);
            (Vector3 t, Vector3 b) = Basis(toSun);
            int open = 0;
            for (int s = 0; s < settings.SunSamples; s++)
            {
                (float dx, float dy) = Disc(rng.NextFloat(), rng.NextFloat());
                Vector3 ray = Vector3.Normalize(toSun + (t * dx + b * dy) * radius);
                if (!geometry.Bvh.Any(p, ray, RayReach)) open++;
            }
            light += scene.SunColor * facing * open / settings.SunSamples;
        }
        foreach (BakeLamp lamp in scene.Lamps) light += Lamp(lamp, p, n, ref rng);
        return light;
    }

    /// <summary>The share of a lamp's light that its shade lets straight up.</summary>
    private const float LampUpwardShare = 0.2f;

    private Vector3 Lamp(BakeLamp lamp, Vector3 p, Vector3 n, ref SampleRng rng)
    {
        Vector3 toLamp = lamp.Position - p;
        float distance = toLamp.Length();
        if (distance >= lamp.Range || Vector3.Dot(n, toLamp) <= 0f) return Vector3.Zero;
        int open = 0;
        for (int s = 0; s < settings.LampSamples; s++)
        {
            Vector3 target = lamp.Position + Ball(ref rng) * settings.LampRadius - p;
            float length = target.Length();
            if (!geometry.Bvh.Any(p, target / length, length - settings.LampRadius * 0.5f)) open++;
        }
        if (open == 0) return Vector3.Zero;
        float facing = Vector3.Dot(n, toLamp / distance);
        // Falling off with distance, gentler than the inverse square so a table under a lamp does not glare, and
        // faded to nothing at the lamp's range.
        float fade = 1f - distance / lamp.Range * (distance / lamp.Range);
        // A ceiling lamp's shade sends its light down: what lies above it gets a little, so the ceiling close over
        // it does not burn white.
        float down = toLamp.Y / distance;
        float shade = down > 0f ? 1f : 1f + down * (1f - LampUpwardShare);
        float strength = settings.LampStrength * facing * shade / (1f + distance) * fade * fade;
        return lamp.Color * strength * open / settings.LampSamples;
    }

    /// <summary>
    /// The light arriving from the hemisphere: the first pass sees the sky where a ray leaves and sorts out texels that
    /// lie inside something (it gives up on them early); later passes see only light bounced off surfaces, which
    /// varies slowly, so they take a quarter of the rays.
    /// </summary>
    private Vector3 Gather(int texel, int pass, Vector3[] source, bool[] valid, out bool buried)
    {
        Vector3 p = geometry.TexelPosition[texel], n = geometry.TexelNormal[texel];
        var rng = new SampleRng(texel, pass);
        (Vector3 t, Vector3 b) = Basis(n);
        bool first = pass == 0;
        int strata = (int)MathF.Sqrt(first ? settings.GatherSamples : settings.GatherSamples / 4f), count = strata * strata, inside = 0;
        Vector3 sum = Vector3.Zero;
        buried = false;
        for (int sy = 0; sy < strata; sy++)
        {
            if (first && sy == strata / 4 && inside > sy * strata * BuriedShare)
            {
                buried = true;
                return Vector3.Zero;
            }
            for (int sx = 0; sx < strata; sx++)
            {
                // Cosine-weighted over the hemisphere, one ray in each stratum.
                float u1 = (sx + rng.NextFloat()) / strata, u2 = (sy + rng.NextFloat()) / strata;
                float r = MathF.Sqrt(u1), phi = 2f * MathF.PI * u2;
                Vector3 ray = Vector3.Normalize(t * (r * MathF.Cos(phi)) + b * (r * MathF.Sin(phi)) + n * MathF.Sqrt(MathF.Max(0f, 1f - u1)));
                if (!geometry.Bvh.Closest(p, ray, RayReach, out int triangle, out _, out float hu, out float hv))
                {
                    if (first) sum += Sky(ray);
                    continue;
                }
                Vector3 hitNormal = geometry.NormalOf(triangle);
                if (Vector3.Dot(hitNormal, ray) > 0f)
                {
                    inside++;
                    continue;
                }
                int surface = geometry.SurfaceOf(triangle);
                BakeSurface hit = geometry.Surfaces[surface];
                Vector3 arriving;
                if (surface < geometry.LightmappedCount) arriving = Sample(source, valid, first, hit, geometry.AtlasPoint(triangle, hu, hv));
                else arriving = first ? Unshadowed(hitNormal) : Vector3.Zero;
                sum += hit.Albedo * arriving;
            }
        }
        buried = inside > count * BuriedShare;
        return sum / count;
    }

    /// <summary>Bilinear over the texels of the surface hit, leaving out those buried (known once the first pass is done).</summary>
    private Vector3 Sample(Vector3[] light, bool[] valid, bool first, BakeSurface surface, Vector2 point)
    {
        int size = geometry.AtlasSize, atlasBase = surface.Atlas * size * size;
        float fx = point.X - 0.5f, fy = point.Y - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        Vector3 sum = Vector3.Zero;
        float weight = 0f;
        for (int dy = 0; dy <= 1; dy++)
        {
            for (int dx = 0; dx <= 1; dx++)
            {
                int x = Math.Clamp(x0 + dx, surface.X, surface.X + surface.Layout.Width - 1);
                int y = Math.Clamp(y0 + dy, surface.Y, surface.Y + surface.Layout.Height - 1);
                int texel = atlasBase + y * size + x;
                if (geometry.TexelSurface[texel] < 0 || (!first && !valid[texel])) continue;
                float w = (dx == 0 ? 1f - ax : ax) * (dy == 0 ? 1f - ay : ay) + 1e-6f;
                sum += light[texel] * w;
                weight += w;
            }
        }
        return weight > 0f ? sum / weight : Vector3.Zero;
    }

    /// <summary>Light on a surface without a lightmap (the lawn): the sun and the sky, no shadow.</summary>
    private Vector3 Unshadowed(Vector3 normal) =>
        scene.SunColor * MathF.Max(0f, Vector3.Dot(normal, -scene.SunDirection)) + _skyUp * MathF.Max(0f, normal.Y);

    /// <summary>The sky material's gradient, as its shader paints it.</summary>
    public static Vector3 SkyColor(BakeScene scene, Vector3 direction)
    {
        float y = direction.Y;
        if (y >= 0f) return Vector3.Lerp(scene.SkyHorizon, scene.SkyZenith, MathF.Sqrt(y));
        return Vector3.Lerp(scene.SkyHorizon, scene.SkyGround, MathF.Sqrt(MathF.Min(-y * 4f, 1f)));
    }

    private Vector3 Sky(Vector3 direction) => SkyColor(scene, direction) * settings.SkyStrength;

    /// <summary>The light the open sky gives a surface facing up: its gradient averaged over the upper hemisphere by cosine.</summary>
    private static Vector3 SkyIrradianceUp(BakeScene scene, BakeSettings settings)
    {
        const int steps = 64;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < steps; i++)
        {
            // Cosine-weighted, the height of a direction is the square root of a uniform number.
            float y = MathF.Sqrt(1f - (i + 0.5f) / steps);
            sum += SkyColor(scene, new Vector3(0f, y, 0f));
        }
        return sum / steps * settings.SkyStrength;
    }

    private static (Vector3 Tangent, Vector3 Bitangent) Basis(Vector3 n)
    {
        Vector3 helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 tangent = Vector3.Normalize(Vector3.Cross(helper, n));
        return (tangent, Vector3.Cross(n, tangent));
    }

    private static (float X, float Y) Disc(float u1, float u2)
    {
        float r = MathF.Sqrt(u1), phi = 2f * MathF.PI * u2;
        return (r * MathF.Cos(phi), r * MathF.Sin(phi));
    }

    private static Vector3 Ball(ref SampleRng rng)
    {
        // Rejection keeps the points even inside the ball.
        while (true)
        {
            var p = new Vector3(rng.NextFloat() * 2f - 1f, rng.NextFloat() * 2f - 1f, rng.NextFloat() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
