/*
 * Turns engine meshes into raylib vertex buffers that the renderer fetches before drawing. Get
 * hands the mesh's id and version to the base cache, Upload fills raylib's own arrays and sends
 * them to the GPU, and Release unloads them.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace PetHouse.Engine.Raylib;

/// <summary>Vertex buffers of the engine's meshes.</summary>
public sealed class GpuMeshCache : GpuCache<Mesh, RlMesh>
{
    public RlMesh Get(Mesh mesh) => Get(mesh, mesh.Id, mesh.Version);

    protected override unsafe RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh(mesh.Vertices.Length, mesh.Indices.Length / 3);
        // An empty mesh keeps a vertex array id of zero, which Release and the renderer's DrawMesh
        // both check.
        if (gpu.VertexCount == 0 || gpu.TriangleCount == 0) return gpu;
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        mesh.Uv.AsSpan().CopyTo(gpu.TexCoordsAs<Vector2>());
        if (mesh.Uv2 is { } uv2)
        {
            gpu.AllocTexCoords2();
            uv2.AsSpan().CopyTo(gpu.TexCoords2As<Vector2>());
        }
        mesh.Indices.AsSpan().CopyTo(gpu.IndicesAs<ushort>());
        if (mesh.Colors is { } colors)
        {
            gpu.AllocColors();
            Span<byte> bytes = gpu.ColorsAs<byte>();
            for (int i = 0; i < colors.Length; i++)
            {
                // Four bytes per vertex, so vertex 2 fills bytes 8 to 11.
                bytes[i * 4] = colors[i].R8;
                bytes[i * 4 + 1] = colors[i].G8;
                bytes[i * 4 + 2] = colors[i].B8;
                bytes[i * 4 + 3] = colors[i].A8;
            }
        }
        // Comes after the copies because it reads those arrays; false asks for static buffers.
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    protected override void Release(RlMesh gpu)
    {
        // An empty mesh was never uploaded and owns nothing.
        if (gpu.VaoId != 0) RL.UnloadMesh(gpu);
    }
}
