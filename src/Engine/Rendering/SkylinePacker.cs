using System.Collections.Generic;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// Packs rectangles into a bin one after another, each at the lowest place along the skyline the earlier ones
/// left (leftmost among equals), so the same rectangles in the same order always land in the same places.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> _skyline = new();

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        _skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The highest top edge of anything placed.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>The rightmost edge of anything placed.</summary>
    public int UsedWidth { get; private set; }

    public bool TryAdd(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width) return false;
        int best = -1, bestTop = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = RestingY(i, width);
            if (top < 0 || top > Height - height) continue;
            if (top + height < bestTop)
            {
                bestTop = top + height;
                best = i;
                y = top;
            }
        }
        if (best < 0) return false;
        x = _skyline[best].X;
        Place(best, x, y + height, width);
        if (bestTop > UsedHeight) UsedHeight = bestTop;
        if (x + width > UsedWidth) UsedWidth = x + width;
        return true;
    }

    /// <summary>How high a rectangle starting at segment <paramref name="index"/> rests, or -1 when it sticks out to the right.</summary>
    private int RestingY(int index, int width)
    {
        int x = _skyline[index].X;
        if (x + width > Width) return -1;
        int top = 0;
        for (int i = index; i < _skyline.Count && _skyline[i].X < x + width; i++)
            if (_skyline[i].Y > top) top = _skyline[i].Y;
        return top;
    }

    private void Place(int index, int x, int top, int width)
    {
        int end = x + width;
        // Drop or trim the segments the new one covers.
        int i = index;
        while (i < _skyline.Count && _skyline[i].X < end)
        {
            (int sx, int sy, int sw) = _skyline[i];
            if (sx + sw <= end)
            {
                _skyline.RemoveAt(i);
                continue;
            }
            _skyline[i] = (end, sy, sx + sw - end);
            break;
        }
        _skyline.Insert(index, (x, top, width));
        // Neighbours at one height make one segment, which keeps the skyline short.
        for (int j = _skyline.Count - 1; j > 0; j--)
        {
            if (_skyline[j - 1].Y != _skyline[j].Y) continue;
            _skyline[j - 1] = (_skyline[j - 1].X, _skyline[j - 1].Y, _skyline[j - 1].Width + _skyline[j].Width);
            _skyline.RemoveAt(j);
        }
    }
}
