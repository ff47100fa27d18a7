namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// A small random stream for one texel and pass, seeded by them alone, so a bake gives the same numbers whatever
/// thread takes which texel.
/// </summary>
public struct SampleRng
{
    private ulong _state;

    public SampleRng(int texel, int pass)
    {
        _state = (ulong)(uint)texel * 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)pass + 1UL) * 0xD1B54A32D192ED03UL;
        Next();
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (Next() >> 40) * (1f / (1 << 24));

    private ulong Next()
    {
        // SplitMix64.
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
