using System.Numerics;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// Fills the texels of each surface's rectangle that hold no light of their own (the padding between charts, texels
/// buried in other geometry) from their lit neighbours of the same surface, ring by ring, so that bilinear filtering
/// at a chart's edge reads the edge's own light and never a neighbour's.
/// </summary>
public static class Dilation
{
    public static void Fill(BakeGeometry geometry, Vector3[] light, bool[] valid, int rings)
    {
        int size = geometry.AtlasSize;
        var filled = (bool[])valid.Clone();
        var next = new bool[filled.Length];
        foreach (BakeSurface surface in geometry.Surfaces)
        {
            if (surface.Atlas < 0) continue;
            int atlasBase = surface.Atlas * size * size;
            for (int ring = 0; ring < rings; ring++)
            {
                bool any = false;
                for (int y = surface.Y; y < surface.Y + surface.Layout.Height; y++)
                {
                    for (int x = surface.X; x < surface.X + surface.Layout.Width; x++)
                    {
                        int texel = atlasBase + y * size + x;
                        next[texel] = filled[texel];
                        if (filled[texel]) continue;
                        Vector3 sum = Vector3.Zero;
                        int count = 0;
                        for (int dy = -1; dy <= 1; dy++)
                        {
                            for (int dx = -1; dx <= 1; dx++)
                            {
                                int nx = x + dx, ny = y + dy;
                                if (nx < surface.X || ny < surface.Y || nx >= surface.X + surface.Layout.Width || ny >= surface.Y + surface.Layout.Height) continue;
                                int neighbour = atlasBase + ny * size + nx;
                                if (!filled[neighbour]) continue;
                                sum += light[neighbour];
                                count++;
                            }
                        }
                        if (count == 0) continue;
                        light[texel] = sum / count;
                        next[texel] = true;
                        any = true;
                    }
                }
                for (int y = surface.Y; y < surface.Y + surface.Layout.Height; y++)
                    for (int x = surface.X; x < surface.X + surface.Layout.Width; x++)
                        filled[atlasBase + y * size + x] = next[atlasBase + y * size + x];
                if (!any) break;
            }
        }
    }
}
