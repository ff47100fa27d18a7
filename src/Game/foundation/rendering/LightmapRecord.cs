using System.Collections.Generic;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// What the lightmap baker wrote for a scene (content/lightmaps/NAME.json): the fingerprint of what it baked, the
/// density its charts were laid out at, its lightmap files, and for each template the lightmaps it uses and where
/// each of its renderers lies in them.
/// </summary>
public sealed class LightmapRecord
{
    public string Fingerprint { get; set; } = "";
    [ContentRange(0.01, 1000)] public float TexelsPerUnit { get; set; } = 1f;
    /// <summary>File names in content/lightmaps, without the extension.</summary>
    public List<string> Lightmaps { get; set; } = new();
    public List<LightmapTemplateRecord> Templates { get; set; } = new();
}

/// <summary>One lightmapped template: a child of the scene's root by name.</summary>
public sealed class LightmapTemplateRecord
{
    public string Name { get; set; } = "";
    /// <summary>Indices into the record's lightmaps: the template's own lightmap list.</summary>
    public List<int> Lightmaps { get; set; } = new();
    public List<LightmapRendererRecord> Renderers { get; set; } = new();
}

/// <summary>One renderer of a template: its path (see <see cref="RendererPaths"/>), which of the template's lightmaps and where in it.</summary>
public sealed class LightmapRendererRecord
{
    public List<string> Path { get; set; } = new();
    public int LightmapIndex { get; set; }
    /// <summary>Scale x, scale y, offset x, offset y from the mesh's second uv set into the lightmap.</summary>
    public float[] ScaleOffset { get; set; } = [1f, 1f, 0f, 0f];
}
