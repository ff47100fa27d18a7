using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>The few shapes the bodies need beyond the primitives: an ear, and a pair of eyes that can close.</summary>
public static class BodyMeshes
{
    /// <summary>Blend shape of the eyes that closes them.</summary>
    public const int BlinkShape = 0;
    /// <summary>Blend shape of the eyes that narrows them to a happy squint.</summary>
    public const int SquintShape = 1;

    private static readonly Lazy<Mesh> EarMesh = new(BuildEar);
    private static readonly Dictionary<(float, Color), Mesh> EyeMeshes = new();

    /// <summary>A flat four-sided pyramid, 1 wide and 1 high on its base at the origin, 0.35 deep.</summary>
    public static Mesh Ear => EarMesh.Value;

    /// <summary>Both eyes of a head of the given radius, in the head's space, with a blink and a squint shape.</summary>
    public static Mesh Eyes(float headRadius, Color iris)
    {
        if (EyeMeshes.TryGetValue((headRadius, iris), out Mesh? mesh)) return mesh;
        mesh = BuildEyes(headRadius, iris);
        EyeMeshes[(headRadius, iris)] = mesh;
        return mesh;
    }

    /// <summary>Where an eye's centre sits on the head (side -1 left, +1 right).</summary>
    public static Vector3 EyeCenter(float headRadius, int side) => new Vector3(side * 0.4f, 0.14f, 0.84f) * headRadius;

    private static Mesh BuildEyes(float r, Color iris)
    {
        var builder = new MeshBuilder();
        Vector3 irisSize = new Vector3(0.34f, 0.4f, 0.2f) * r;
        Vector3 pupilSize = new Vector3(0.11f, 0.32f, 0.08f) * r;
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 center = EyeCenter(r, side);
            Quaternion facing = Quaternion.Euler(0f, side * 18f, 0f);
            builder.Add(Primitives.Sphere, Placement(center, facing, irisSize), iris);
            builder.Add(Primitives.Sphere, Placement(center + facing * new Vector3(0f, 0f, 0.075f * r), facing, pupilSize), Color.Html("#15110F"));
            builder.Add(Primitives.Sphere, Placement(center + facing * new Vector3(0.06f * r, 0.1f * r, 0.1f * r), facing, new Vector3(0.07f * r)), Color.White);
        }
        Mesh mesh = builder.Build("Eyes");

        var blink = new Vector3[mesh.Vertices.Length];
        var squint = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector3 v = mesh.Vertices[i];
            float centerY = EyeCenter(r, v.X < 0f ? -1 : 1).Y;
            float fromCenter = v.Y - centerY;
            // Closed: every eye squashed to a thin line at its middle; squint: lifted from below, lowered a little from above.
            blink[i] = new Vector3(0f, -fromCenter * 0.92f, -0.02f * r);
            squint[i] = new Vector3(0f, fromCenter < 0f ? -fromCenter * 0.75f : -fromCenter * 0.35f, 0f);
        }
        mesh.BlendShapes = [blink, squint];
        return mesh;
    }

    private static Matrix4x4 Placement(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private static Mesh BuildEar()
    {
        Vector3 apex = new(0f, 1f, 0f);
        Vector3[] corners = [new(-0.5f, 0f, -0.175f), new(0.5f, 0f, -0.175f), new(0.5f, 0f, 0.175f), new(-0.5f, 0f, 0.175f)];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<ushort>();
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = corners[i], b = corners[(i + 1) % 4];
            Face(a, b, apex);
        }
        Face(corners[0], corners[2], corners[1]);
        Face(corners[0], corners[3], corners[2]);
        return new Mesh("Ear", vertices.ToArray(), normals.ToArray(), uv.ToArray(), indices.ToArray());

        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Wound so that the normal points away from the pyramid's middle.
            if (Vector3.Dot(normal, (a + b + c) / 3f - new Vector3(0f, 0.3f, 0f)) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            foreach (Vector3 p in new[] { a, b, c })
            {
                indices.Add((ushort)vertices.Count);
                vertices.Add(p);
                normals.Add(normal);
                uv.Add(new Vector2(p.X + 0.5f, p.Y));
            }
        }
    }
}
