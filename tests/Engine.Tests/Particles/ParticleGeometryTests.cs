/*
 * Checks the mesh that an emitter builds for its particles: camera-facing squares, or copies of a
 * given mesh. Each test sets up an emitter, steps frames and reads the MeshRenderer on the same
 * object, whose vertices are in the emitter's own space. The constructor supplies a main camera,
 * since the squares are turned toward it. Arrays can be longer than the live particles need, so
 * tests look at the leading entries.
 */
using System;
using System.Linq;
using System.Numerics;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Particles;

public sealed class ParticleGeometryTests : IDisposable
{
    private readonly TestHost _test = new();

    public ParticleGeometryTests()
    {
        // A camera at the origin looking along +Z: right is +X, up is +Y.
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Gives one motionless particle of size 1 that lives 1 second, so its corners lie 0.5 from the
    /// centre and its age in seconds is also its fraction of life. Settings are made while the
    /// object is inactive, so they are in place when it starts.
    /// </summary>
    private static ParticleEmitter Emitter(Vector3 position, Action<ParticleEmitter> setUp)
    {
        var go = new GameObject("Puff");
        go.SetActive(false);
        go.Transform.Position = position;
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Looping = false;
        emitter.Speed = 0f;
        emitter.Size = 1f;
        emitter.Lifetime = 1f;
        emitter.Bursts.Add(new ParticleBurst(0f, 1));
        setUp(emitter);
        go.SetActive(true);
        return emitter;
    }

    [Fact]
    public void ABillboardIsASquareFacingTheCameraAroundTheParticle()
    {
        ParticleEmitter emitter = Emitter(new Vector3(0f, 0f, 5f), _ => { });
        _test.Frames(1);

        // The test adds no renderer itself; the emitter provides it, together with its mesh and
        // material.
        Mesh mesh = emitter.GetComponent<MeshRenderer>()!.Mesh!;
        // The mesh is in the emitter's space: the particle sits at its origin.
        Assert.Equal(new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) },
            mesh.Vertices.Take(4));
        // The cross product of the first triangle's edges gives its front side. The camera is at
        // the origin and the particle at z = 5, so the front must point toward -Z.
        Vector3 facing = Vector3.Cross(mesh.Vertices[mesh.Indices[1]] - mesh.Vertices[mesh.Indices[0]], mesh.Vertices[mesh.Indices[2]] - mesh.Vertices[mesh.Indices[0]]);
        Assert.True(facing.Z < 0f, "the front faces the camera");
        Assert.Equal(ShaderKind.Transparent, emitter.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader);
    }

    [Fact]
    public void SizeAndColourFollowTheParticlesLife()
    {
        // Size runs from 1 to 0, red and alpha from 1 to 0 and blue from 0 to 1, so halfway
        // through life each of them is 0.5.
        ParticleEmitter emitter = Emitter(new Vector3(0f, 0f, 5f), e =>
        {
            e.SizeOverLife = new ParticleCurve(1f, 0f);
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        // The first frame creates the particle at age 0 and the other 30 add 0.5 s.
        _test.Frames(31); // half a second old

        Mesh mesh = emitter.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(0.5f, mesh.Vertices[1].X - mesh.Vertices[0].X, 3);
        Color color = mesh.Colors![0];
        Assert.Equal(0.5f, color.R, 3);
        Assert.Equal(0.5f, color.B, 3);
        Assert.Equal(0.5f, color.A, 3);
    }

    [Fact]
    public void ATurnedOrScaledEmitterStillDrawsItsParticlesWhereTheyAre()
    {
        ParticleEmitter emitter = Emitter(new Vector3(2f, 0f, 5f), e =>
        {
            e.Transform.Rotation = Quaternion.Euler(0f, 90f, 30f);
            e.Transform.LocalScale = new Vector3(2f, 3f, 0.5f);
        });
        _test.Frames(1);

        Mesh mesh = emitter.GetComponent<MeshRenderer>()!.Mesh!;
        Matrix4x4 toWorld = emitter.Transform.LocalToWorldMatrix;
        // The emitter's turn and uneven scale must be undone in the stored vertices, because
        // drawing applies them again. Taken back to world space, the upper right corner is the
        // particle's place (2, 0, 5) plus 0.5 right and 0.5 up.
        Vector3 corner = Vector3.Transform(mesh.Vertices[2], toWorld);
        Assert.Equal(2.5f, corner.X, 3);
        Assert.Equal(0.5f, corner.Y, 3);
        Assert.Equal(5f, corner.Z, 3);
    }

    [Fact]
    public void MeshParticlesCopyTheirMeshScaledBySize()
    {
        ParticleEmitter emitter = Emitter(Vector3.Zero, e =>
        {
            e.RenderMode = ParticleRenderMode.Mesh;
            e.ParticleMesh = Primitives.Cube;
            e.Size = 0.2f;
            // Replaces the helper's burst of one instead of adding to it, so three particles are
            // born.
            e.Bursts[0] = new ParticleBurst(0f, 3);
        });
        _test.Frames(1);

        Mesh mesh = emitter.GetComponent<MeshRenderer>()!.Mesh!;
        int cubeVertices = Primitives.Cube.Vertices.Length;
        Assert.True(mesh.Vertices.Length >= 3 * cubeVertices);
        // Looks at the second copy: its vertices follow the first cube's and are scaled by 0.2,
        // and its indices are shifted by one cube's vertex count. Without that shift it would draw
        // the first cube again.
        Assert.Equal(Primitives.Cube.Vertices[5] * 0.2f, mesh.Vertices[cubeVertices + 5]);
        Assert.Equal(Primitives.Cube.Indices[7] + cubeVertices, mesh.Indices[Primitives.Cube.Indices.Length + 7]);
    }

    [Fact]
    public void AnEmitterThatPlayedOutDrawsNothing()
    {
        // A life of 0.05 s is three frames, so the mesh exists after the first and the particle is
        // long gone ten frames later. The renderer then has no mesh at all, not an empty one.
        ParticleEmitter emitter = Emitter(new Vector3(0f, 0f, 5f), e => e.Lifetime = 0.05f);
        _test.Frames(1);
        Assert.NotNull(emitter.GetComponent<MeshRenderer>()!.Mesh);

        _test.Frames(10);
        Assert.Null(emitter.GetComponent<MeshRenderer>()!.Mesh);
    }
}
