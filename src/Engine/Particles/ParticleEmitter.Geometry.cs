/*
 * Turns the emitter's live particles into a single mesh that the MeshRenderer on the same object
 * draws. SetUpRenderer has to run first, since reserving and building return at once while there
 * is no renderer. EnsureArrays lays out buffers for the whole pool and fills the texture
 * coordinates and indices, which stay put; BuildGeometry then rewrites only positions, normals and
 * colours on each simulation step that has a camera. Index and vertex layouts must agree, as
 * unused slots are still indexed.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Particles;

public sealed partial class ParticleEmitter
{
    private static readonly Vector3 Up = new(0f, 1f, 0f);

    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private ushort[] _indices = Array.Empty<ushort>();
    /// <summary>
    /// How many particles the arrays hold, quads or mesh copies alike. With _builtFrom (null for
    /// quads) it tells EnsureArrays whether the layout still fits.
    /// </summary>
    private int _quadsBuilt;
    private Mesh? _builtFrom;

    private void SetUpRenderer()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer is null) return;
        _renderer.SharedMaterial ??= new Material("Particles", Color.White, ShaderKind.Transparent);
        // Nothing shows until BuildGeometry finds a live particle.
        _renderer.Mesh = null;
    }

    /// <summary>
    /// Writes the live particles into the renderer's mesh, billboards spanned by the camera's right and up
    /// axes. The mesh is in this object's space, so the renderer puts the world-space particles back where they are.
    /// </summary>
    internal void BuildGeometry(Vector3 cameraRight, Vector3 cameraUp)
    {
        if (_renderer is null) return;
        if (_count == 0)
        {
            ClearGeometry();
            return;
        }

        bool meshMode = RenderMode == ParticleRenderMode.Mesh && ParticleMesh is not null;
        // A quad allows 65535 / 4 = 16383 particles, above the 16,000 cap; a 500-vertex mesh
        // allows only 131, and later particles are simulated but not drawn.
        int perParticle = meshMode ? ParticleMesh!.Vertices.Length : 4;
        // 16-bit indices: as many particles as fit.
        int drawn = Math.Min(_count, ushort.MaxValue / Math.Max(perParticle, 1));
        // Sized by the pool, not the live count, so births and deaths don't reallocate.
        EnsureArrays(_particles.Length, meshMode ? ParticleMesh : null);

        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out Matrix4x4 toLocal);
        Vector3 localNormal = Vector3.Normalize(Vector3.TransformNormal(Up, toLocal));
        int vertex = 0;
        for (int i = 0; i < drawn; i++)
        {
            ref readonly Particle p = ref _particles[i];
            float life = p.LifeFraction;
            float size = p.StartSize * SizeOverLife.Evaluate(life);
            Color color = Color.Lerp(StartColor, EndColor, life);
            if (meshMode) vertex = WriteMesh(vertex, p.Position, size, color, toLocal);
            else vertex = WriteQuad(vertex, p.Position, size * 0.5f, color, cameraRight, cameraUp, toLocal, localNormal);
        }
        // The rest of the pool stays in the arrays as zero-size shapes at the first particle.
        Vector3 rest = _vertices[0];
        // The indices cover every slot, so stale vertices would show dead particles. Collapsed
        // onto one live corner, their triangles have no area and don't stretch the mesh's extent.
        Array.Fill(_vertices, rest, vertex, _vertices.Length - vertex);

        _mesh ??= new Mesh("Particles", _vertices, _normals, _uv, _indices, _colors);
        _mesh.SetGeometry(_vertices, _normals, _uv, _indices, _colors);
        // Set on every build because ClearGeometry detaches the mesh when no particles are left.
        _renderer.Mesh = _mesh;
    }

    private int WriteQuad(int v, Vector3 center, float half, Color color, Vector3 right, Vector3 up, in Matrix4x4 toLocal, Vector3 normal)
    {
        // A size of 0.2 arrives as half 0.1, so corners lie 0.1 either side of the centre. Their
        // order must match the texture coordinates in EnsureArrays.
        Vector3 r = right * half, u = up * half;
        _vertices[v] = Vector3.Transform(center - r - u, toLocal);
        _vertices[v + 1] = Vector3.Transform(center + r - u, toLocal);
        _vertices[v + 2] = Vector3.Transform(center + r + u, toLocal);
        _vertices[v + 3] = Vector3.Transform(center - r + u, toLocal);
        for (int k = 0; k < 4; k++)
        {
            _colors[v + k] = color;
            // Lit from above whichever way they face, so billboards shade evenly.
            _normals[v + k] = normal;
        }
        return v + 4;
    }

    private int WriteMesh(int v, Vector3 center, float size, Color color, in Matrix4x4 toLocal)
    {
        Vector3[] source = ParticleMesh!.Vertices;
        Vector3[] normals = ParticleMesh.Normals;
        for (int k = 0; k < source.Length; k++)
        {
            _vertices[v + k] = Vector3.Transform(center + source[k] * size, toLocal);
            // Renormalised because the inverse transform may carry the object's scale.
            _normals[v + k] = Vector3.Normalize(Vector3.TransformNormal(normals[k], toLocal));
            _colors[v + k] = color;
        }
        return v + source.Length;
    }

    private void ReserveGeometry()
    {
        if (_renderer is null) return;
        // Mesh mode without a ParticleMesh falls back to quads, as in BuildGeometry, so the first
        // build finds a matching layout.
        EnsureArrays(_particles.Length, RenderMode == ParticleRenderMode.Mesh ? ParticleMesh : null);
        _mesh ??= new Mesh("Particles", _vertices, _normals, _uv, _indices, _colors);
    }

    /// <summary>Sizes the vertex arrays for the pool; they change only when the pool grows or the shape does.</summary>
    private void EnsureArrays(int particles, Mesh? shape)
    {
        int perParticle = shape?.Vertices.Length ?? 4;
        // The same limit as in BuildGeometry, which keeps its drawn count within these arrays.
        int capacity = Math.Min(particles, ushort.MaxValue / Math.Max(perParticle, 1));
        if (capacity == _quadsBuilt && shape == _builtFrom) return;
        _quadsBuilt = capacity;
        _builtFrom = shape;

        _vertices = new Vector3[capacity * perParticle];
        _normals = new Vector3[_vertices.Length];
        _colors = new Color[_vertices.Length];
        _uv = new Vector2[_vertices.Length];
        if (shape is null)
        {
            _indices = new ushort[capacity * 6];
            for (int i = 0; i < capacity; i++)
            {
                int v = i * 4, k = i * 6;
                _uv[v] = new Vector2(0f, 0f);
                _uv[v + 1] = new Vector2(1f, 0f);
                _uv[v + 2] = new Vector2(1f, 1f);
                _uv[v + 3] = new Vector2(0f, 1f);
                // Two triangles share the diagonal from v to v + 2: the second particle gets 4, 6,
                // 5 and 4, 7, 6.
                _indices[k] = (ushort)v;
                _indices[k + 1] = (ushort)(v + 2);
                _indices[k + 2] = (ushort)(v + 1);
                _indices[k + 3] = (ushort)v;
                _indices[k + 4] = (ushort)(v + 3);
                _indices[k + 5] = (ushort)(v + 2);
            }
            return;
        }

        ushort[] shapeIndices = shape.Indices;
        _indices = new ushort[capacity * shapeIndices.Length];
        for (int i = 0; i < capacity; i++)
        {
            Array.Copy(shape.Uv, 0, _uv, i * perParticle, perParticle);
            // Shifts each copy's indices to its own vertices: with 24 per copy, index 5 in the
            // third becomes 53. The capacity limit keeps the sum within 16 bits.
            for (int k = 0; k < shapeIndices.Length; k++)
                _indices[i * shapeIndices.Length + k] = (ushort)(shapeIndices[k] + i * perParticle);
        }
    }

    private void ClearGeometry()
    {
        // Only detaches; the mesh and arrays are kept for the next build.
        if (_renderer is not null) _renderer.Mesh = null;
    }

    /// <summary>
    /// Run on a clone, which must go through SetUpRenderer and build its own arrays before it can
    /// draw.
    /// </summary>
    private void ResetGeometry()
    {
        _renderer = null;
        _mesh = null;
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _indices = Array.Empty<ushort>();
        _quadsBuilt = 0;
        _builtFrom = null;
    }
}
