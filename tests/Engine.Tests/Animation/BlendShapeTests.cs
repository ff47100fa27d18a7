/*
 * Checks how a MeshRenderer draws a mesh whose blend shapes are weighted. Each test assigns the
 * same three-vertex mesh, sets weights by shape index and reads RenderedMesh, comparing object
 * identity to see whether the shared mesh or the renderer's own copy is drawn, and Version to see
 * whether the copy was rebuilt.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class BlendShapeTests : IDisposable
{
    private readonly TestHost _test = new();
    /// <summary>
    /// Shape 0 lowers the first two vertices by one unit and shape 1 pushes the third by two along
    /// X, so the shapes touch separate vertices.
    /// </summary>
    private readonly Mesh _mesh = new("Lid", [new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 2f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [default, default, default], [0, 1, 2])
    {
        BlendShapes = [[new Vector3(0f, -1f, 0f), new Vector3(0f, -1f, 0f), Vector3.Zero], [Vector3.Zero, Vector3.Zero, new Vector3(2f, 0f, 0f)]],
    };
    private readonly MeshRenderer _renderer;

    public BlendShapeTests() => _renderer = new GameObject("Eyes").AddComponent<MeshRenderer>();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void WithoutWeightsTheMeshItselfIsDrawn()
    {
        _renderer.Mesh = _mesh;

        Assert.Same(_mesh, _renderer.RenderedMesh);
        _renderer.SetBlendShapeWeight(0, 0f);
        Assert.Same(_mesh, _renderer.RenderedMesh);
    }

    [Fact]
    public void WeightsMoveTheRenderersOwnCopyAndLeaveTheSharedMeshAlone()
    {
        _renderer.Mesh = _mesh;
        _renderer.SetBlendShapeWeight(0, 50f);
        _renderer.SetBlendShapeWeight(1, 100f);

        Mesh shaped = _renderer.RenderedMesh!;

        Assert.NotSame(_mesh, shaped);
        // Weights are percentages: 50 of shape 0 gives 1 - 0.5 = 0.5, and 100 of shape 1 moves X
        // by the full 2.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), shaped.Vertices[0]);
        Assert.Equal(new Vector3(2f, 2f, 0f), shaped.Vertices[2]);
        Assert.Equal(new Vector3(0f, 1f, 0f), _mesh.Vertices[0]);
    }

    [Fact]
    public void TheCopyIsRemadeOnlyWhenAWeightChanges()
    {
        _renderer.Mesh = _mesh;
        _renderer.SetBlendShapeWeight(0, 100f);
        Mesh shaped = _renderer.RenderedMesh!;
        int version = shaped.Version;

        Assert.Equal(version, _renderer.RenderedMesh!.Version);
        _renderer.SetBlendShapeWeight(0, 100f);
        Assert.Equal(version, _renderer.RenderedMesh!.Version);
        _renderer.SetBlendShapeWeight(0, 20f);
        Assert.NotEqual(version, _renderer.RenderedMesh!.Version);
        // The rebuild happens inside the same copy, so the reference taken earlier shows the new
        // height, 1 - 0.2 = 0.8.
        Assert.Same(shaped, _renderer.RenderedMesh);
        Assert.Equal(0.8f, shaped.Vertices[0].Y, 5);
    }
}
