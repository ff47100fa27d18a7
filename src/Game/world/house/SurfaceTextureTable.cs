using System.Collections.Generic;
using PetHouse.Engine.Assets;

namespace PetHouse.Game.World.House;

/// <summary>
/// The manifest of the house's surface textures, content/textures/textures.json, written by the texture generator:
/// which textures there are, their size in pixels and how much of a surface one copy covers.
/// </summary>
public sealed class SurfaceTextureTable
{
    public const string Address = "textures/textures.json";

    /// <summary>The command that remakes the textures and this file.</summary>
    public string GeneratedBy { get; set; } = "";

    /// <summary>The SHA-256 of the generator's sources when it last ran (a test compares it with the sources now).</summary>
    public string InputsFingerprint { get; set; } = "";

    public List<SurfaceTextureEntry> Textures { get; set; } = new();
}

/// <summary>One texture of the manifest: content/textures/NAME.png.</summary>
public sealed class SurfaceTextureEntry
{
    public string Name { get; set; } = "";
    [ContentRange(1, PngCodec.MaxSide)] public int Width { get; set; } = 1;
    [ContentRange(1, PngCodec.MaxSide)] public int Height { get; set; } = 1;
    /// <summary>How far along a surface one copy of the texture reaches across.</summary>
    [ContentRange(0.01, 100)] public float MetresWide { get; set; } = 1f;
    [ContentRange(0.01, 100)] public float MetresHigh { get; set; } = 1f;
    /// <summary>The SHA-256 of the RGBA pixels, rows from the top.</summary>
    public string PixelsSha256 { get; set; } = "";
}
