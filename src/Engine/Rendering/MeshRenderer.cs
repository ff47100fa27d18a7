using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _instance;
    private float[]? _blendShapeWeights;
    // This renderer's copy of its mesh with the blend shapes applied, remade only when a weight changes.
    private Mesh? _shaped;
    private Mesh? _shapedFrom;
    private int _shapedVersion;
    private bool _shapesChanged;

    public Mesh? Mesh { get; set; }

    /// <summary>Which entry of the scene's lightmap list holds this renderer's baked light; -1 for none (direct light).</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Scale (xy) and offset (zw) from the mesh's second uv set into its lightmap.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own copy of its material, made on first access.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null || _instance != SharedMaterial)
            {
                _instance = new Material(SharedMaterial ?? RenderWorld.DefaultMaterial);
                SharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            _instance = value;
            SharedMaterial = value;
        }
    }

    /// <summary>Blend-shape weights 0..100 by index, for meshes that carry shapes; change them with <see cref="SetBlendShapeWeight"/>.</summary>
    public float[]? BlendShapeWeights
    {
        get => _blendShapeWeights;
        set
        {
            _blendShapeWeights = value;
            _shapesChanged = true;
        }
    }

    public void SetBlendShapeWeight(int index, float weight)
    {
        int count = Mesh?.BlendShapes?.Length ?? 0;
        if (index < 0 || index >= count) return;
        _blendShapeWeights ??= new float[count];
        if (_blendShapeWeights[index] == weight) return;
        _blendShapeWeights[index] = weight;
        _shapesChanged = true;
    }

    /// <summary>What to draw: the mesh itself, or while blend-shape weights are set, this renderer's copy with them applied.</summary>
    public Mesh? RenderedMesh
    {
        get
        {
            Mesh? mesh = Mesh;
            if (mesh?.BlendShapes is not { } shapes || _blendShapeWeights is not { } weights || !AnyWeight(weights)) return mesh;
            if (_shaped is null || _shapedFrom != mesh)
            {
                _shaped = new Mesh(mesh.Name + " (Shaped)", (Vector3[])mesh.Vertices.Clone(), mesh.Normals, mesh.Uv, mesh.Indices, mesh.Colors);
                _shapedFrom = mesh;
                _shapesChanged = true;
            }
            if (!_shapesChanged && _shapedVersion == mesh.Version) return _shaped;
            _shapesChanged = false;
            _shapedVersion = mesh.Version;
            Vector3[] from = mesh.Vertices, to = _shaped.Vertices;
            from.CopyTo(to, 0);
            for (int s = 0; s < shapes.Length && s < weights.Length; s++)
            {
                float w = weights[s] * 0.01f;
                if (w == 0f) continue;
                Vector3[] offsets = shapes[s];
                for (int i = 0; i < to.Length && i < offsets.Length; i++) to[i] += offsets[i] * w;
            }
            _shaped.MarkChanged();
            return _shaped;
        }
    }

    private static bool AnyWeight(float[] weights)
    {
        foreach (float weight in weights)
            if (weight != 0f) return true;
        return false;
    }

    public float GetBlendShapeWeight(int index) =>
        BlendShapeWeights is { } weights && index >= 0 && index < weights.Length ? weights[index] : 0f;

    internal int RenderSlot = -1;

    protected override void OnEnable() => GameObject.Host.Rendering.Add(this);

    protected override void OnDisable() => GameObject.Host.Rendering.Remove(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        RenderSlot = -1;
        if (_instance is not null) _instance = SharedMaterial = new Material(_instance);
        _shaped = _shapedFrom = null;
        _shapesChanged = true;
    }
}
