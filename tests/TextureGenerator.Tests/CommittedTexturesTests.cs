/*
 * Holds the committed textures to the generator: the manifest's fingerprint must match the
 * sources, and the images and the manifest's list must match a set generated in memory. Two
 * further tests check what that comparison rests on, that painting gives the same bytes twice and
 * that the fingerprint follows source edits but not line endings. The seam check compares colour
 * steps across the wrap with those inside the texture, through three helpers at the end.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using PetHouse.Engine.Assets;
using Xunit;

namespace PetHouse.Tools.Textures.Tests;

/// <summary>The textures committed in content/textures are what the generator's current sources make.</summary>
public sealed class CommittedTexturesTests
{
    private static readonly string Root = InputsFingerprint.FindRepositoryRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The tests run from inside the repository");

    private static string Folder => Path.Combine(Root, TextureSet.ContentFolder);

    [Fact]
    public void TheManifestWasWrittenFromTheGeneratorsCurrentSources()
    {
        string manifest = File.ReadAllText(Path.Combine(Folder, TextureSet.ManifestName));
        // Only 64 lowercase hex digits match, so an empty or shortened value is reported as a
        // missing fingerprint and not as changed sources.
        Match stored = Regex.Match(manifest, "\"inputsFingerprint\": \"([0-9a-f]{64})\"");
        Assert.True(stored.Success, "The manifest holds no fingerprint of its inputs");
        Assert.True(stored.Groups[1].Value == InputsFingerprint.Compute(Root),
            $"The texture generator's sources changed since the textures were made: run {TextureSet.Command} and commit what it writes");
    }

    [Fact]
    public void EachCommittedImageHoldsThePixelsTheGeneratorPaints()
    {
        TextureSet set = TextureSet.Generate(InputsFingerprint.Compute(Root));
        var expected = new List<string>();
        foreach ((SurfaceRecipe recipe, byte[] rgba) in set.Textures)
        {
            expected.Add(recipe.Name + ".png");
            byte[] committed = PngCodec.Decode(File.ReadAllBytes(Path.Combine(Folder, recipe.Name + ".png")), out int width, out int height);
            // The size is compared first because the hash sees only the bytes: 2x8 and 4x4 pixels
            // are both 64 bytes long and could hash alike.
            Assert.Equal((recipe.Width, recipe.Height), (width, height));
            // Decoded pixels are compared, not file bytes, so a PNG that is merely compressed
            // differently still passes.
            Assert.True(TextureSet.PixelsHash(committed) == TextureSet.PixelsHash(rgba),
                $"content/textures/{recipe.Name}.png is not what the generator paints: run {TextureSet.Command}");
        }
        // A checkout may turn line endings into CRLF, so they are evened out. The fingerprint is
        // cut from both sides because another test checks it; a failure here means the rest of the
        // manifest differs.
        string manifest = File.ReadAllText(Path.Combine(Folder, TextureSet.ManifestName)).Replace("\r\n", "\n");
        Assert.True(WithoutFingerprint(set.Manifest()) == WithoutFingerprint(manifest),
            $"{TextureSet.ManifestName} does not list what the generator makes: run {TextureSet.Command}");
        var files = new List<string>();
        foreach (string path in Directory.EnumerateFiles(Folder, "*.png")) files.Add(Path.GetFileName(path));
        // The order of enumerated files is not guaranteed, so both lists are sorted the same way.
        // Comparing them whole also catches a leftover image that no recipe makes.
        files.Sort(StringComparer.Ordinal);
        expected.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, files);
    }

    [Fact]
    public void PaintingIsDeterministicAndEveryTextureTilesWithoutASeam()
    {
        foreach (SurfaceRecipe recipe in SurfaceRecipes.All)
        {
            byte[] first = recipe.Paint();
            Assert.Equal(first, recipe.Paint());
            // Across the wrap the step between neighbours is no bigger than the largest step inside the texture.
            Assert.True(Seam(first, recipe.Width, recipe.Height, recipe.RepeatsUpwards) <= Inside(first, recipe.Width, recipe.Height) + 1,
                $"{recipe.Name} shows a seam where it repeats");
        }
    }

    [Fact]
    public void TheFingerprintFollowsEverySourceFileButNotLineEndings()
    {
        string copy = Path.Combine(Path.GetTempPath(), "texture-inputs-" + Guid.NewGuid().ToString("N"));
        string tool = Path.Combine(copy, InputsFingerprint.ToolFolder);
        try
        {
            Directory.CreateDirectory(Path.Combine(tool, "obj"));
            File.WriteAllText(Path.Combine(tool, "A.cs"), "class A {}\n");
            File.WriteAllText(Path.Combine(tool, "B.cs"), "class B {}\n");
            string original = InputsFingerprint.Compute(copy);

            // Two changes that must not count are made together: a new file under obj, and a CRLF
            // in place of a bare line feed.
            File.WriteAllText(Path.Combine(tool, "obj", "Generated.cs"), "// build output\n");
            File.WriteAllText(Path.Combine(tool, "A.cs"), "class A {}\r\n");
            Assert.Equal(original, InputsFingerprint.Compute(copy));

            // A real edit to the second file must count, which shows that the fingerprint does not
            // stop at the first.
            File.WriteAllText(Path.Combine(tool, "B.cs"), "class B { int seed = 2; }\n");
            Assert.NotEqual(original, InputsFingerprint.Compute(copy));
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    private static string WithoutFingerprint(string manifest) => Regex.Replace(manifest, "\"inputsFingerprint\": \"[^\"]*\"", "");

    /// <summary>
    /// The largest colour step across the wrap: last column against first and, only for a texture
    /// that repeats upwards, last row against first.
    /// </summary>
    private static int Seam(byte[] rgba, int width, int height, bool upwards)
    {
        int worst = 0;
        for (int y = 0; y < height; y++) worst = Math.Max(worst, Step(rgba, width, width - 1, y, 0, y));
        if (!upwards) return worst;
        for (int x = 0; x < width; x++) worst = Math.Max(worst, Step(rgba, width, x, height - 1, x, 0));
        return worst;
    }

    /// <summary>
    /// The largest step between direct neighbours, across and down. The loops stop one short of the
    /// edge, so the wrap itself never raises the limit it is measured against.
    /// </summary>
    private static int Inside(byte[] rgba, int width, int height)
    {
        int worst = 0;
        for (int y = 0; y < height; y++)
        for (int x = 0; x + 1 < width; x++) worst = Math.Max(worst, Step(rgba, width, x, y, x + 1, y));
        for (int y = 0; y + 1 < height; y++)
        for (int x = 0; x < width; x++) worst = Math.Max(worst, Step(rgba, width, x, y, x, y + 1));
        return worst;
    }

    /// <summary>
    /// The largest difference in any one of the first three channels; the fourth is left out. At
    /// four bytes a pixel and a width of 4, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36.
    /// Colours (10, 20, 30) and (12, 15, 30) give 5.
    /// </summary>
    private static int Step(byte[] rgba, int width, int x0, int y0, int x1, int y1)
    {
        int a = (y0 * width + x0) * 4, b = (y1 * width + x1) * 4, most = 0;
        for (int c = 0; c < 3; c++) most = Math.Max(most, Math.Abs(rgba[a + c] - rgba[b + c]));
        return most;
    }
}
