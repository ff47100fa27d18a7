namespace PetHouse.Tools.Textures;

/// <summary>
/// One tiling texture of the house's surfaces: its name, its size in pixels and in metres (how much of a
/// surface one copy covers), and how it is painted. Colours are kept near neutral: the house tints each
/// surface with its own colour.
/// </summary>
public abstract class SurfaceRecipe(string name, int width, int height, float metresWide, float metresHigh)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public float MetresWide { get; } = metresWide;

    public float MetresHigh { get; } = metresHigh;

    /// <summary>False for a texture taller than any surface it covers, which is never seen repeating upwards.</summary>
    public virtual bool RepeatsUpwards => true;

    public byte[] Paint()
    {
        var canvas = new SurfaceCanvas(Width, Height);
        Paint(canvas);
        return canvas.ToRgba();
    }

    protected abstract void Paint(SurfaceCanvas canvas);

    /// <summary>A warm grey: wood and skirting lose a little blue and green.</summary>
    protected static void Warm(SurfaceCanvas canvas, int x, int y, float value, float warmth) =>
        canvas.Set(x, y, value, value * (1f - 0.4f * warmth), value * (1f - warmth));
}
