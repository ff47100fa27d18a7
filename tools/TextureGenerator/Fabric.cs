namespace PetHouse.Tools.Textures;

/// <summary>A twill weave of round threads, each a little lighter or darker than its neighbours, with a soft fuzz.</summary>
public sealed class Fabric(string name, int size, float metres, int threadPixels, int seed) : SurfaceRecipe(name, size, size, metres, metres)
{
    protected override void Paint(SurfaceCanvas canvas)
    {
        int threads = Width / threadPixels;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = x / threadPixels, j = y / threadPixels;
                float fx = (x % threadPixels + 0.5f) / threadPixels * 2f - 1f, fy = (y % threadPixels + 0.5f) / threadPixels * 2f - 1f;
                // Twill: each warp thread passes over two weft threads, one step further along on every row.
                bool warpOnTop = ((i + j) & 3) < 2;
                float profile = warpOnTop ? 1f - fx * fx : 1f - fy * fy;
                float thread = warpOnTop ? TileNoise.Unit(i, 0, seed) : TileNoise.Unit(0, j, seed);
                float fuzz = TileNoise.Fractal((x + 0.5f) / Width, (y + 0.5f) / Height, threads / 4, threads / 4, 2, seed + 9);
                float value = (0.74f + 0.2f * profile) * (0.93f + 0.07f * thread) * (0.96f + 0.08f * (fuzz - 0.5f));
                Warm(canvas, x, y, value, 0.02f);
            }
        }
    }
}
