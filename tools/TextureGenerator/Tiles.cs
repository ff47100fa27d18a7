namespace PetHouse.Tools.Textures;

/// <summary>Square tiles with grout between them, a slight tone of their own and a faint speckle; glazed ones brighten toward the top.</summary>
public sealed class Tiles(string name, int size, float metres, int tilesAcross, int grout, bool glazed, int seed)
    : SurfaceRecipe(name, size, size, metres, metres)
{
    protected override void Paint(SurfaceCanvas canvas)
    {
        int cell = Width / tilesAcross;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int cx = x % cell, cy = y % cell;
                float speckle = TileNoise.Unit(x, y, seed + 3);
                float value;
                // Wall tiles are grouted lighter: seen square on, dark joints make a wall look grimy.
                if (cx < grout || cy < grout) value = (glazed ? 0.76f : 0.64f) + 0.05f * speckle;
                else
                {
                    float tone = TileNoise.Unit(x / cell, y / cell, seed);
                    value = 0.95f - 0.06f * tone + 0.025f * (speckle - 0.5f);
                    if (glazed) value += 0.04f * (1f - (float)cy / cell);
                    int edge = System.Math.Min(System.Math.Min(cx - grout, cy - grout), System.Math.Min(cell - 1 - cx, cell - 1 - cy));
                    if (edge == 0) value *= 0.9f;
                }
                Warm(canvas, x, y, value, 0.02f);
            }
        }
    }
}
