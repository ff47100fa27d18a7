/*
 * Gives each surface an atlas number and a corner by sorting the surfaces by size and offering
 * each to the atlases opened so far. The positions are written into the surfaces themselves, so
 * this has to run before anything that reads them, such as the geometry that maps triangles to
 * texels.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Rendering;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>Places every surface's layout in square atlases, tallest first, opening another atlas when one is full.</summary>
public static class AtlasLayout
{
    /// <summary>Sets each surface's atlas and corner; answers how many atlases it took.</summary>
    public static int Pack(IReadOnlyList<BakeSurface> surfaces, int size)
    {
        var order = new int[surfaces.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Equal sizes fall back to the index, because Array.Sort does not keep the order of ties;
        // the same list thus sorts the same way each time.
        Array.Sort(order, (a, b) =>
        {
            LightmapLayout la = surfaces[a].Layout, lb = surfaces[b].Layout;
            int byHeight = lb.Height.CompareTo(la.Height);
            if (byHeight != 0) return byHeight;
            int byWidth = lb.Width.CompareTo(la.Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });
        var atlases = new List<SkylinePacker>();
        foreach (int i in order)
        {
            BakeSurface surface = surfaces[i];
            if (surface.Layout.Width > size || surface.Layout.Height > size)
                throw new InvalidOperationException($"'{surface.Template}/{string.Join('/', surface.Path)}' needs {surface.Layout.Width}x{surface.Layout.Height} texels, more than an atlas of {size}");
            bool placed = false;
            // Earlier atlases are tried first, so a small surface can still fill a gap left in one
            // that refused a larger surface.
            for (int a = 0; a < atlases.Count && !placed; a++)
            {
                if (!atlases[a].TryAdd(surface.Layout.Width, surface.Layout.Height, out int x, out int y)) continue;
                (surface.Atlas, surface.X, surface.Y) = (a, x, y);
                placed = true;
            }
            if (placed) continue;
            var packer = new SkylinePacker(size, size);
            packer.TryAdd(surface.Layout.Width, surface.Layout.Height, out int nx, out int ny);
            atlases.Add(packer);
            (surface.Atlas, surface.X, surface.Y) = (atlases.Count - 1, nx, ny);
        }
        return atlases.Count;
    }
}
