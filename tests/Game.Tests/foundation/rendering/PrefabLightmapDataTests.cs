/*
 * Checks how a template's own lightmaps join the scene's list when the template is instantiated,
 * and how its renderers are pointed at the right entries. A record's index counts within its
 * template, while a renderer needs an index into the scene's list, and the component's indices
 * array translates between the two. The constructor puts one unrelated texture into the list
 * first, so the two numberings differ in every test and a missing translation shows up.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Rendering;

public sealed class PrefabLightmapDataTests : IDisposable
{
    /// <summary>
    /// The two values differ from each other and have unequal parts, so swapped renderers or
    /// mixed-up components fail the comparison.
    /// </summary>
    private static readonly Vector4 First = new(0.25f, 0.5f, 0f, 0.5f);
    private static readonly Vector4 Second = new(0.5f, 0.25f, 0.5f, 0f);

    private readonly GameTestHost _game = new();
    private readonly Texture _already = new("Already there", 1, 1);
    private readonly Texture _a = new("A", 1, 1);
    private readonly Texture _b = new("B", 1, 1);
    private readonly Texture _c = new("C", 1, 1);

    public PrefabLightmapDataTests()
    {
        _game.Boot();
        // Assigned after Boot, when the host's rendering exists. This entry takes index 0, so the
        // first lightmap a template adds gets index 1.
        _game.Host.Rendering.Lightmaps = [new LightmapData { LightmapColor = _already }];
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A template of two renderers: the first in its lightmap 0, the second in its lightmap 1.</summary>
    private static Template Lightmapped(string name, Texture[]? lightmaps, bool withRecords = true, bool enabled = true) => new(name, () =>
    {
        var root = new GameObject(name);
        // The order matters: RenderersOf finds the two renderers again by child position.
        MeshRenderer first = Renderer(root, "First"), second = Renderer(root, "Second");
        var data = root.AddComponent<PrefabLightmapData>();
        data.Enabled = enabled;
        data.m_Lightmaps = lightmaps;
        data.m_RendererInfo = withRecords
            ? [Info(first, 0, First), Info(second, 1, Second)]
            : null;
        return root;
    });

    private static MeshRenderer Renderer(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        return renderer;
    }

    private static PrefabLightmapData.RendererInfo Info(MeshRenderer? renderer, int index, Vector4 scaleOffset) =>
        new() { renderer = renderer, lightmapIndex = index, lightmapOffsetScale = scaleOffset };

    /// <summary>
    /// Reduces the scene's list to its textures, so tests can compare content and order in one
    /// assertion.
    /// </summary>
    private Texture?[] SceneTextures()
    {
        LightmapData[] entries = _game.Host.Rendering.Lightmaps;
        return Array.ConvertAll(entries, e => e.LightmapColor);
    }

    private static (MeshRenderer First, MeshRenderer Second) RenderersOf(GameObject instance) =>
        (instance.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!, instance.Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>()!);

    [Fact]
    public void InstancesOfOneTemplateAddItsLightmapsOnceAndPointAtTheSameEntries()
    {
        Template template = Lightmapped("Sofa", [_a, _b]);
        GameObject one = template.Instantiate(), two = template.Instantiate();

        // The first instance appends _a at 1 and _b at 2; the second finds both textures already
        // present and adds nothing.
        Assert.Equal(new Texture?[] { _already, _a, _b }, SceneTextures());
        foreach (GameObject instance in new[] { one, two })
        {
            Assert.Equal([1, 2], instance.GetComponent<PrefabLightmapData>()!.indices);
            (MeshRenderer first, MeshRenderer second) = RenderersOf(instance);
            // Template index 0 goes through indices[0] = 1, and template index 1 through
            // indices[1] = 2.
            Assert.Equal((1, First), (first.LightmapIndex, first.LightmapScaleOffset));
            Assert.Equal((2, Second), (second.LightmapIndex, second.LightmapScaleOffset));
        }
    }

    [Fact]
    public void TemplatesSharingATextureShareItsEntry()
    {
        Lightmapped("Sofa", [_a, _b]).Instantiate();
        GameObject table = Lightmapped("Table", [_b, _c]).Instantiate();

        Assert.Equal(new Texture?[] { _already, _a, _b, _c }, SceneTextures());
        // _b is already at 2 from the sofa and only _c is appended, at 3. The table's second
        // renderer, at template index 1, therefore ends at 3.
        Assert.Equal([2, 3], table.GetComponent<PrefabLightmapData>()!.indices);
        Assert.Equal(3, RenderersOf(table).Second.LightmapIndex);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnEmptyRecordOrADisabledComponentLeavesTheSceneAndItsRenderersAlone(bool withRecords, bool enabled)
    {
        // One row has no records and the other a disabled component. In both, _a must stay out of
        // the scene's list, indices stays empty and the renderer keeps -1.
        GameObject instance = Lightmapped("Bare", [_a], withRecords, enabled).Instantiate();

        Assert.Equal(new Texture?[] { _already }, SceneTextures());
        Assert.Empty(instance.GetComponent<PrefabLightmapData>()!.indices);
        Assert.Equal(-1, RenderersOf(instance).First.LightmapIndex);
    }

    [Fact]
    public void AMissingRendererIsSkippedAndTheOthersStillApply()
    {
        // Filled in by the factory below, so the assertion looks at the very renderer the factory
        // made.
        MeshRenderer present = null!;
        new Template("Half gone", () =>
        {
            var root = new GameObject("Half gone");
            present = Renderer(root, "Present");
            var data = root.AddComponent<PrefabLightmapData>();
            data.m_Lightmaps = [_a];
            // The record without a renderer comes first, so stopping at it would leave the present
            // one unlit.
            data.m_RendererInfo = [Info(null, 0, First), Info(present, 0, Second)];
            return root;
        }).Instantiate();

        Assert.Equal((1, Second), (present.LightmapIndex, present.LightmapScaleOffset));
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ARecordPointingPastTheTemplatesLightmapsIsLoggedAndKeepsDirectLight()
    {
        // The template has one lightmap but its second record asks for index 1, and only 0 is
        // valid. The first renderer is still lit, so a bad record costs only itself.
        GameObject instance = Lightmapped("Short", [_a]).Instantiate();

        (MeshRenderer first, MeshRenderer second) = RenderersOf(instance);
        Assert.Equal(1, first.LightmapIndex);
        Assert.Equal(-1, second.LightmapIndex);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "'Second' points at lightmap 1 of a template with 1"));
    }
}
