/*
 * Turns a finished bake into bytes and files. Baker.Run calls Encode once per atlas and Record
 * once, after the packing has given the surfaces their atlas and position, which both methods
 * read. Write then puts the encoded atlases, the reflection and the record into a folder.
 * LightmapName ties the two halves together: Record lists the names under which Write saves the
 * atlases. CommittedFingerprint reads back the one field of a written record that tells which bake
 * it came from.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Game.Scripts;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using PetHouse.Engine.Rendering;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>Writes a bake into content/lightmaps: one lightmap file per atlas, the reflection cube map and the record with its fingerprint.</summary>
public static class BakeOutput
{
    public const string RecordName = LightmapsContent.HouseRecord;
    public const string ReflectionName = "house-reflection";

    public static string LightmapName(int atlas) => $"{RecordName}-{atlas}";

    /// <summary>The light of one atlas in the lightmap encoding; texels on no surface stay black.</summary>
    public static byte[] Encode(BakeGeometry geometry, Vector3[] light, int atlas)
    {
        // The light of all atlases lies in one array, atlas after atlas: at size 1024, atlas 1
        // starts at texel 1,048,576.
        int size = geometry.AtlasSize, atlasBase = atlas * size * size;
        var rgb = new byte[size * size * 3];
        foreach (BakeSurface surface in geometry.Surfaces)
        {
            if (surface.Atlas != atlas) continue;
            for (int y = surface.Y; y < surface.Y + surface.Layout.Height; y++)
            {
                for (int x = surface.X; x < surface.X + surface.Layout.Width; x++)
                {
                    Vector3 value = light[atlasBase + y * size + x];
                    // The output holds a single atlas, so its index leaves out atlasBase: at size
                    // 1024, x 2 and y 1 give byte 3078 in every atlas.
                    int at = (y * size + x) * 3;
                    rgb[at] = LightmapEncoding.Encode(value.X);
                    rgb[at + 1] = LightmapEncoding.Encode(value.Y);
                    rgb[at + 2] = LightmapEncoding.Encode(value.Z);
                }
            }
        }
        return rgb;
    }

    public static LightmapRecord Record(BakeScene scene, BakeSettings settings, int atlasCount, string fingerprint)
    {
        var record = new LightmapRecord { Fingerprint = fingerprint, TexelsPerUnit = settings.TexelsPerUnit };
        for (int i = 0; i < atlasCount; i++) record.Lightmaps.Add(LightmapName(i));
        float size = settings.AtlasSize;
        foreach (BakeTemplate template in scene.Templates)
        {
            var entry = new LightmapTemplateRecord { Name = template.Name };
            // Sorted and without duplicates, so the list does not depend on the surfaces' order. A
            // renderer's LightmapIndex is a position in this list and not an atlas number: with
            // atlases 1 and 3 in use, a surface in atlas 3 gets index 1.
            var own = new SortedSet<int>();
            foreach (BakeSurface surface in template.Surfaces) own.Add(surface.Atlas);
            entry.Lightmaps.AddRange(own);
            foreach (BakeSurface surface in template.Surfaces)
            {
                // For example, a layout 64 high at Y 128 in an atlas of 1024 gets scale 0.0625 and
                // offset 1 - 192/1024 = 0.8125, so its v runs from 0.8125 up to 0.875.
                LightmapLayout layout = surface.Layout;
                // The second uv set has v up, the atlas rows run down from the top.
                entry.Renderers.Add(new LightmapRendererRecord
                {
                    Path = new List<string>(surface.Path), LightmapIndex = entry.Lightmaps.IndexOf(surface.Atlas),
                    ScaleOffset = [layout.Width / size, layout.Height / size, surface.X / size, 1f - (surface.Y + layout.Height) / size],
                });
            }
            record.Templates.Add(entry);
        }
        return record;
    }

    /// <summary>The fingerprint of the bake committed in <paramref name="content"/>, or "" when there is none.</summary>
    public static string CommittedFingerprint(string content)
    {
        // Must name the same file as Write does. A record without the field also gives "", while
        // malformed JSON throws.
        string record = Path.Combine(content, "lightmaps", RecordName + ".json");
        return File.Exists(record) ? Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(record)).Value<string>("fingerprint") ?? "" : "";
    }

    public static void Write(string folder, LightmapRecord record, IReadOnlyList<byte[]> atlases, int atlasSize, byte[] reflection, int reflectionSize)
    {
        // Comes first because listing the files of a missing folder throws.
        Directory.CreateDirectory(folder);
        // Lightmaps of an earlier, larger bake would linger unread.
        foreach (string stale in Directory.GetFiles(folder, RecordName + "-*" + LightmapAssets.LightmapExtension)) File.Delete(stale);
        for (int i = 0; i < atlases.Count; i++)
            File.WriteAllBytes(Path.Combine(folder, LightmapName(i) + LightmapAssets.LightmapExtension), LightmapFile.WriteLightmap(atlasSize, atlasSize, atlases[i]));
        File.WriteAllBytes(Path.Combine(folder, ReflectionName + LightmapAssets.CubemapExtension), LightmapFile.WriteCubemap(reflectionSize, reflection));
        // Camel case turns Fingerprint into "fingerprint", the key CommittedFingerprint looks up.
        var json = JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = new DefaultContractResolver { NamingStrategy = new CamelCaseNamingStrategy() },
            Formatting = Formatting.Indented,
        });
        // A fixed line ending keeps the record's text the same on every platform.
        using var writer = new StreamWriter(Path.Combine(folder, RecordName + ".json")) { NewLine = "\n" };
        json.Serialize(writer, record);
        writer.Write('\n');
    }
}
