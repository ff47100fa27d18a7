using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Puts a scene's baked light in place from its record in content/lightmaps: each listed template under the scene's
/// root gets a <see cref="PrefabLightmapData"/> with its renderers and lightmaps, and each of those renderers a copy
/// of its mesh laid out for the lightmap as it was baked. What cannot be used (a refused record, an unreadable
/// lightmap, a template or renderer not found, a malformed entry) is a logged error naming the file and the entry,
/// and those surfaces keep direct light.
/// </summary>
public static class LightmapsContent
{
    /// <summary>The house's record: content/lightmaps/house.json.</summary>
    public const string HouseRecord = "house";

    /// <summary>Call while the scene is built, before it wakes, so each template's component wakes with its data.</summary>
    public static void Apply(Transform root, string recordName)
    {
        string address = LightmapAssets.Folder + recordName + ".json";
        if (!Assets.TryLoad(address, out LightmapRecord? record))
        {
            Log.Error($"[Lightmaps] {address} could not be loaded; the scene is drawn with direct light");
            return;
        }
        var textures = new Texture?[record.Lightmaps.Count];
        for (int i = 0; i < textures.Length; i++)
            if (LightmapAssets.TryLoadLightmap(record.Lightmaps[i], out Texture? texture)) textures[i] = texture;
        var layouts = new Dictionary<(int Mesh, Vector3 Scale), Mesh>();
        foreach (LightmapTemplateRecord template in record.Templates)
        {
            if (Child(root, template.Name) is not { } templateRoot)
            {
                Log.Error($"[Lightmaps] {address}: there is no template '{template.Name}' under '{root.GameObject.Name}'");
                continue;
            }
            Build(address, record, template, templateRoot, textures, layouts);
        }
    }

    private static void Build(string address, LightmapRecord record, LightmapTemplateRecord template, Transform templateRoot,
        Texture?[] textures, Dictionary<(int, Vector3), Mesh> layouts)
    {
        // The template's own list holds only the lightmaps that loaded; entries point into it by their new index.
        var own = new List<Texture>();
        var ownIndex = new int[template.Lightmaps.Count];
        for (int i = 0; i < template.Lightmaps.Count; i++)
        {
            int file = template.Lightmaps[i];
            ownIndex[i] = -1;
            if (file < 0 || file >= textures.Length)
            {
                Log.Error($"[Lightmaps] {address}: template '{template.Name}' lists lightmap {file} of {textures.Length}");
                continue;
            }
            if (textures[file] is not { } texture) continue;
            ownIndex[i] = own.Count;
            own.Add(texture);
        }

        var infos = new List<PrefabLightmapData.RendererInfo>();
        foreach (LightmapRendererRecord entry in template.Renderers)
        {
            string where = $"{address}: '{template.Name}/{string.Join('/', entry.Path)}'";
            if (RendererPaths.Find(templateRoot, entry.Path) is not { Mesh: { } mesh } renderer)
            {
                Log.Error($"[Lightmaps] {where} names no renderer with a mesh; it keeps direct light");
                continue;
            }
            if (entry.LightmapIndex < 0 || entry.LightmapIndex >= ownIndex.Length || !TryScaleOffset(entry.ScaleOffset, out Vector4 scaleOffset))
            {
                Log.Error($"[Lightmaps] {where} has a lightmapIndex or scaleOffset out of range; it keeps direct light");
                continue;
            }
            if (ownIndex[entry.LightmapIndex] < 0) continue;
            renderer.Mesh = LaidOut(layouts, mesh, renderer.Transform.LossyScale, record.TexelsPerUnit);
            infos.Add(new PrefabLightmapData.RendererInfo
            {
                renderer = renderer, lightmapIndex = ownIndex[entry.LightmapIndex], lightmapOffsetScale = scaleOffset,
            });
        }
        var data = templateRoot.GameObject.AddComponent<PrefabLightmapData>();
        data.m_RendererInfo = infos.ToArray();
        data.m_Lightmaps = own.ToArray();
    }

    /// <summary>Renderers of one mesh at one scale share one laid-out copy.</summary>
    private static Mesh LaidOut(Dictionary<(int, Vector3), Mesh> layouts, Mesh mesh, Vector3 scale, float texelsPerUnit)
    {
        if (layouts.TryGetValue((mesh.Id, scale), out Mesh? laidOut)) return laidOut;
        laidOut = LightmapUv.Layout(mesh, scale, texelsPerUnit).Mesh;
        layouts.Add((mesh.Id, scale), laidOut);
        return laidOut;
    }

    /// <summary>Four finite numbers whose rectangle lies inside the lightmap.</summary>
    private static bool TryScaleOffset(float[]? values, out Vector4 scaleOffset)
    {
        scaleOffset = default;
        if (values is not { Length: 4 }) return false;
        foreach (float v in values)
            if (!float.IsFinite(v)) return false;
        scaleOffset = new Vector4(values[0], values[1], values[2], values[3]);
        const float slack = 1e-4f;
        return scaleOffset.X > 0f && scaleOffset.Y > 0f && scaleOffset.Z >= -slack && scaleOffset.W >= -slack
               && scaleOffset.X + scaleOffset.Z <= 1f + slack && scaleOffset.Y + scaleOffset.W <= 1f + slack;
    }

    private static Transform? Child(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
            if (string.Equals(root.GetChild(i).GameObject.Name, name, StringComparison.Ordinal)) return root.GetChild(i);
        return null;
    }
}
