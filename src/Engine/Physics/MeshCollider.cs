/*
 * Turns a mesh's triangles into physics shapes with placement and scale baked into the vertices,
 * so a later scale change needs a rebuild.
 */
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Physics;

/// <summary>A static surface made of a mesh's triangles (floors, ramps, basins); it never moves with a rigid body.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Without a mesh or indices no shape is added, which leaves the collider's bounds empty.
        if (_mesh is null || _mesh.Indices.Length == 0) return;
        var vertices = new JVector[_mesh.Vertices.Length];
        // Center is added before scaling, so it is measured in the object's own units: a Center.X
        // of 1 at scale 2 shifts by 2.
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = (offset + Vector3.Transform((_mesh.Vertices[i] + Center) * scale, rotation)).ToJ();
        var indices = new int[_mesh.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = _mesh.Indices[i];
        var triangles = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        foreach (TriangleShape shape in TriangleShape.CreateAllShapes(triangles)) shapes.Add(shape);
    }
}
