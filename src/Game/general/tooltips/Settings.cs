using System.Numerics;

namespace Module.General.Tooltips;

/// <summary>A tooltip's sizing and placing values.</summary>
public struct Settings
{
    public AutoSizeSettings autosize;

    public float textSize;

    public Vector2 size;

    public Vector2 pivot;

    /// <summary>Extra distance between the target's centre and the tooltip's edge (or its tip).</summary>
    public float targetOffset;

    public float screenOffset;
}
