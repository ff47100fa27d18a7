using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// On a lightmapped template: when an instance wakes, adds the template's lightmaps to the scene's list (reusing
/// entries already there, so instances and templates with one texture share one entry) and points each of its
/// renderers at its lightmap with its scale and offset.
/// </summary>
public sealed class PrefabLightmapData : Behaviour
{
    /// <summary>One renderer of the template and where its baked light lies.</summary>
    public struct RendererInfo
    {
        public MeshRenderer? renderer;
        /// <summary>Index into the template's own <see cref="m_Lightmaps"/>.</summary>
        public int lightmapIndex;
        public Vector4 lightmapOffsetScale;
    }

    public RendererInfo[]? m_RendererInfo;
    public Texture[]? m_Lightmaps;
    public List<int> indices = new();

    protected override void Awake()
    {
        if (!Enabled || m_RendererInfo is not { Length: > 0 }) return;
        RenderWorld world = GameObject.Host.Rendering;
        var list = new List<LightmapData>(world.Lightmaps);
        foreach (Texture texture in m_Lightmaps ?? [])
        {
            int k = GetLightmapIndex(list, texture);
            if (k < 0)
            {
                list.Add(new LightmapData { LightmapColor = texture });
                k = list.Count - 1;
            }
            indices.Add(k);
        }
        ApplyRendererInfo(m_RendererInfo, indices);
        world.Lightmaps = list.ToArray();
    }

    /// <summary>The first entry whose colour texture is <paramref name="texture"/>, or -1.</summary>
    public static int GetLightmapIndex(List<LightmapData> list, Texture texture)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].LightmapColor == texture) return i;
        return -1;
    }

    /// <summary>Points each present renderer at its entry of the scene's list; a record whose index has no lightmap leaves its renderer unlit by baking.</summary>
    public static void ApplyRendererInfo(RendererInfo[] infos, List<int> lightmapOffsetIndex)
    {
        foreach (RendererInfo info in infos)
        {
            if (info.renderer is not { } renderer) continue;
            if (info.lightmapIndex < 0 || info.lightmapIndex >= lightmapOffsetIndex.Count)
            {
                Log.Error($"[Lightmaps] '{renderer.GameObject.Name}' points at lightmap {info.lightmapIndex} of a template with {lightmapOffsetIndex.Count}; it keeps direct light");
                continue;
            }
            renderer.LightmapIndex = lightmapOffsetIndex[info.lightmapIndex];
            renderer.LightmapScaleOffset = info.lightmapOffsetScale;
        }
    }
}
