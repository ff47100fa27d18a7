/*
 * Checks that the fingerprint kept with the committed lightmaps still matches the shipped house,
 * and that a fingerprint changes for the right edits only. Both tests load a content folder into a
 * scene and take its fingerprint with the same default settings; no bake is run. The first reads
 * the content beside the test binaries, while the second edits a temporary copy, so the shipped
 * files stay as they are.
 */
using System;
using System.IO;
using Newtonsoft.Json.Linq;
using Xunit;

namespace PetHouse.Tools.LightmapBaker.Tests;

public sealed class FingerprintTests
{
    private static readonly BakeSettings Settings = new();

    private static string FingerprintOf(string content) => Fingerprint.Of(BakeScene.Load(content, Settings.TexelsPerUnit), Settings);

    [Fact]
    public void TheCommittedLightmapsWereBakedFromTheHouseAsItIsNow()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");

        string house = FingerprintOf(content);

        Assert.True(house == BakeOutput.CommittedFingerprint(content),
            "The static house (content/world/house.json, its builders, its lights or its sky) changed since the lightmaps were " +
            "baked: run `dotnet run -c Release --project tools/LightmapBaker` and commit content/lightmaps.");
    }

    /// <summary>An edit of a shipped world file, and whether the bake reads what it changes.</summary>
    public static TheoryData<string, string, Action<JObject>, bool> Edits => new()
    {
        { "a piece of furniture moved", "world/house.json", j => j["rooms"]![0]!["furniture"]![0]!["x"] = 3.6, true },
        { "a wall recoloured", "world/house.json", j => j["rooms"]![1]!["wallColor"] = "#FF0000", true },
        { "a lamp dimmed", "world/house.json", j => j["lights"]![0]!["intensity"] = 0.5, true },
        { "the sun recoloured", "world/house.json", j => j["sunColor"] = "#FFFFFF", true },
        { "the sky recoloured", "world/render-settings.json", j => j["skybox"]!["skyColor"] = "#000080", true },
        { "a viewpoint moved", "world/house.json", j => j["viewpoints"]![0]!["position"] = new JArray(1, 2, 3), false },
        { "the fog thinned", "world/render-settings.json", j => j["fogEndDistance"] = 200, false },
        { "the ambient light changed", "world/render-settings.json", j => j["skyColor"] = "#FFFFFF", false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void TheFingerprintCoversWhatTheBakeReadsAndNothingElse(string edit, string file, Action<JObject> change, bool read)
    {
        // Made without a layout, so it copies the shipped house, whose rooms, lights and
        // viewpoints the edits reach by index.
        using var content = new TinyContent();
        string before = FingerprintOf(content.Root);
        string path = content.PathOf(file);
        JObject json = JObject.Parse(File.ReadAllText(path));
        change(json);
        File.WriteAllText(path, json.ToString());

        // The scene is loaded again from disk, so the edit counts only through the file just
        // written.
        string after = FingerprintOf(content.Root);

        // For the thinned fog read is false, so the two fingerprints must be equal; for a moved
        // piece of furniture it is true and they must differ.
        Assert.True(read == (before != after), $"{edit}: the fingerprint {(read ? "stayed" : "changed")}");
    }
}
