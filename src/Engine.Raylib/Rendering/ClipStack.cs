using System;

namespace PetHouse.Engine.Raylib;

/// <summary>The overlay's nested clip rectangles: each push narrows the clip to its intersection with the one below.</summary>
public sealed class ClipStack
{
    private Rect[] _rects = new Rect[16];
    private int _count;

    public int Depth => _count;

    /// <summary>The clip in force, or null when nothing is clipped.</summary>
    public Rect? Current => _count == 0 ? null : _rects[_count - 1];

    /// <summary>Pushes a clip and returns the one now in force.</summary>
    public Rect Push(Rect rect)
    {
        // A rectangle squeezed to a negative size shows nothing.
        if (rect.Width < 0f || rect.Height < 0f) rect = new Rect(rect.X, rect.Y, 0f, 0f);
        Rect clip = _count == 0 ? rect : _rects[_count - 1].Intersect(rect);
        if (_count == _rects.Length) Array.Resize(ref _rects, _rects.Length * 2);
        _rects[_count++] = clip;
        return clip;
    }

    /// <summary>Drops the newest clip; false for a pop with no matching push, which changes nothing.</summary>
    public bool Pop()
    {
        if (_count == 0) return false;
        _count--;
        return true;
    }

    public void Clear() => _count = 0;
}
