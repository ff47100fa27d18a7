/*
 * Paints the recipes into memory, describes them in a manifest and writes both to disk. Generate
 * is the only way to get a set, and nothing touches the disk until Write. Manifest works from the
 * pixels in memory, so a caller can compare its text with a committed file without writing
 * anything.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using PetHouse.Engine.Assets;

namespace PetHouse.Tools.Textures;

/// <summary>
/// The generated textures and their manifest ("textures.json": the inputs' fingerprint, and for each texture
/// its size in pixels and metres and the SHA-256 of its RGBA pixels), written into the content folder.
/// </summary>
public sealed class TextureSet
{
    public const string ManifestName = "textures.json";
    public const string ContentFolder = "content/textures";
    /// <summary>
    /// Goes into the manifest text, so changing it makes a committed manifest differ.
    /// </summary>
    public const string Command = "dotnet run --project tools/TextureGenerator -c Release";

    private TextureSet(string fingerprint, List<(SurfaceRecipe Recipe, byte[] Rgba)> textures)
    {
        Fingerprint = fingerprint;
        Textures = textures;
    }

    public string Fingerprint { get; }

    public IReadOnlyList<(SurfaceRecipe Recipe, byte[] Rgba)> Textures { get; }

    /// <summary>Paints every recipe; the same recipes always give the same pixels.</summary>
    public static TextureSet Generate(string fingerprint)
    {
        var textures = new List<(SurfaceRecipe, byte[])>();
        foreach (SurfaceRecipe recipe in SurfaceRecipes.All) textures.Add((recipe, recipe.Paint()));
        return new TextureSet(fingerprint, textures);
    }

    /// <summary>
    /// Hashes the raw pixels and not the PNG bytes, so a change in compression alone leaves the
    /// manifest as it was.
    /// </summary>
    public static string PixelsHash(ReadOnlySpan<byte> rgba) => Convert.ToHexStringLower(SHA256.HashData(rgba));

    /// <summary>
    /// Built by hand with "\n" endings and in recipe order, because the check compares the whole
    /// text: even a changed space counts as out of date.
    /// </summary>
    public string Manifest()
    {
        var json = new StringBuilder();
        json.Append("{\n");
        json.Append($"  \"generatedBy\": \"{Command}\",\n");
        json.Append($"  \"inputsFingerprint\": \"{Fingerprint}\",\n");
        json.Append("  \"textures\": [\n");
        for (int i = 0; i < Textures.Count; i++)
        {
            (SurfaceRecipe recipe, byte[] rgba) = Textures[i];
            json.Append("    {\n");
            json.Append($"      \"name\": \"{recipe.Name}\",\n");
            json.Append(Invariant($"      \"width\": {recipe.Width},\n      \"height\": {recipe.Height},\n"));
            json.Append(Invariant($"      \"metresWide\": {recipe.MetresWide},\n      \"metresHigh\": {recipe.MetresHigh},\n"));
            json.Append($"      \"pixelsSha256\": \"{PixelsHash(rgba)}\"\n");
            // JSON allows no comma after the last entry: with six textures, indexes 0 to 4 get one
            // and 5 does not.
            json.Append(i + 1 < Textures.Count ? "    },\n" : "    }\n");
        }
        json.Append("  ]\n}\n");
        return json.ToString();
    }

    /// <summary>Writes the PNGs and the manifest, and removes PNGs no recipe makes any more.</summary>
    public void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach ((SurfaceRecipe recipe, byte[] rgba) in Textures)
        {
            string file = recipe.Name + ".png";
            File.WriteAllBytes(Path.Combine(folder, file), PngCodec.Encode(recipe.Width, recipe.Height, rgba));
            written.Add(file);
        }
        // Clears what a renamed or dropped recipe left behind, and any other PNG lying directly in
        // this folder, so hand-made ones cannot be kept here.
        foreach (string path in Directory.EnumerateFiles(folder, "*.png"))
            if (!written.Contains(Path.GetFileName(path))) File.Delete(path);
        // Written last, so a failure while writing the PNGs leaves the earlier manifest in place.
        File.WriteAllText(Path.Combine(folder, ManifestName), Manifest());
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here. A plain string would arrive
    /// already formatted in the machine's culture, where 1.28 may become "1,28" and break the JSON.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
