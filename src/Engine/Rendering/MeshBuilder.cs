/*
 * Copies each added mesh into shared lists that `Build` later turns into one `Mesh`. `Add` moves
 * positions and normals into the common space and shifts the indices past the vertices already
 * held, and it returns the builder so calls chain. `Build` copies the lists and leaves them
 * filled, so more can be added afterwards.
 */
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>Accumulates triangles (optionally transformed) into one mesh, so a piece of furniture is one draw.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    /// <summary>Appends a mesh moved by <paramref name="transform"/>, tinted by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        if (_vertices.Count + mesh.Vertices.Length > ushort.MaxValue)
            throw new System.InvalidOperationException("A built mesh holds at most 65535 vertices; split it");
        int offset = _vertices.Count;
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale: scaling x by 2
        // turns the direction (1, 1, 0) into (0.5, 1, 0) before normalizing.
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _uv.Add(mesh.Uv[i]);
            // A given colour replaces the mesh's own; white keeps this list level with the
            // vertices.
            _colors.Add(color ?? mesh.Colors?[i] ?? Color.White);
        }
        _hasColors |= color is not null || mesh.Colors is not null;
        foreach (ushort index in mesh.Indices) _indices.Add((ushort)(index + offset));
        return this;
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _uv.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null);
}
