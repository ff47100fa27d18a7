/*
 * Reduces a loaded scene and its settings to one hash, so a finished bake can be compared with the
 * present house without baking again. Of streams the values into memory in a fixed order through
 * the Write overloads, then hashes the bytes. That order and each value's type are part of the
 * result: moving, adding or dropping a write changes the hash and makes a committed bake count as
 * stale.
 */
using System;
using System.IO;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using PetHouse.Engine.Rendering;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// A SHA-256 of exactly what the bake reads: its settings and version, every static surface (template, path, place,
/// laid-out mesh, colour), the lawn, the sun, the lamps and the sky. The same house gives the same text.
/// </summary>
public static class Fingerprint
{
    public static string Of(BakeScene scene, BakeSettings settings)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            // The version stands for the baking code itself, which is not hashed: raising it
            // changes the fingerprint though house and settings stay the same.
            w.Write(BakeSettings.Version);
            Write(w, settings);
            foreach (BakeSurface surface in scene.Surfaces) Write(w, surface);
            // This marker parts the two lists, so a surface moved from the end of one to the start
            // of the other changes the hash.
            w.Write("occluders");
            foreach (BakeSurface surface in scene.Occluders) Write(w, surface);
            Write(w, scene.SunDirection);
            Write(w, scene.SunColor);
            foreach (BakeLamp lamp in scene.Lamps)
            {
                Write(w, lamp.Position);
                Write(w, lamp.Color);
                w.Write(lamp.Range);
            }
            Write(w, scene.SkyZenith);
            Write(w, scene.SkyHorizon);
            Write(w, scene.SkyGround);
        }
        return Convert.ToHexStringLower(SHA256.HashData(bytes.ToArray()));
    }

    /// <summary>
    /// A setting left out here could change the baked light without changing the fingerprint.
    /// </summary>
    private static void Write(BinaryWriter w, BakeSettings s)
    {
        w.Write(s.TexelsPerUnit);
        w.Write(s.AtlasSize);
        w.Write(s.SunSamples);
        w.Write(s.SunRadiusDegrees);
        w.Write(s.LampSamples);
        w.Write(s.LampRadius);
        w.Write(s.LampStrength);
        w.Write(s.GatherSamples);
        w.Write(s.Bounces);
        w.Write(s.SkyStrength);
        w.Write(s.ReflectionSize);
        Write(w, s.ReflectionPoint);
    }

    private static void Write(BinaryWriter w, BakeSurface surface)
    {
        w.Write(surface.Template);
        w.Write(string.Join('/', surface.Path));
        Matrix4x4 m = surface.World;
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) w.Write(m[row, column]);
        Write(w, surface.Albedo);
        Mesh mesh = surface.Layout.Mesh;
        w.Write(surface.Layout.Width);
        w.Write(surface.Layout.Height);
        foreach (Vector3 v in mesh.Vertices) Write(w, v);
        foreach (Vector3 n in mesh.Normals) Write(w, n);
        // Uv2 must be set by the layout before this runs, as looping over null throws.
        foreach (Vector2 uv in mesh.Uv2!)
        {
            w.Write(uv.X);
            w.Write(uv.Y);
        }
        foreach (ushort i in mesh.Indices) w.Write(i);
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
