namespace PetHouse.Tools.Textures;

/// <summary>
/// Painted plaster over a skirting board. The bottom row is the floor: walls map their height above their room's
/// floor onto the texture's height, which is taller than any wall, so the skirting shows once, at the bottom.
/// </summary>
public sealed class PaintedWall(string name, int width, int height, float metresWide, float metresHigh, float skirting, int seed)
    : SurfaceRecipe(name, width, height, metresWide, metresHigh)
{
    public override bool RepeatsUpwards => false;

    protected override void Paint(SurfaceCanvas canvas)
    {
        int board = (int)(skirting / MetresHigh * Height + 0.5f);
        for (int y = 0; y < Height; y++)
        {
            int above = Height - 1 - y;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
                if (above < board)
                {
                    float grain = TileNoise.Fractal(u, v, 4, 32, 2, seed + 5);
                    // A rounded moulding along the board's top edge catches the light.
                    float value = above >= board - 2 ? 0.7f : 0.56f + 0.04f * (grain - 0.5f);
                    Warm(canvas, x, y, value, 0.16f);
                    continue;
                }
                float roller = TileNoise.Fractal(u, v, 16, 64, 3, seed);
                float fine = TileNoise.Unit(x, y, seed + 1);
                float plaster = 0.94f + 0.04f * (roller - 0.5f) + 0.012f * (fine - 0.5f);
                // The board's shadow on the wall just above it.
                if (above == board) plaster *= 0.84f;
                Warm(canvas, x, y, plaster, 0.02f);
            }
        }
    }
}
