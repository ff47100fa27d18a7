namespace PetHouse.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _instance;

    public Mesh? Mesh { get; set; }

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

    /// <summary>Blend-shape weights 0..100 by index, for meshes that carry shapes.</summary>
    public float[]? BlendShapeWeights { get; set; }

    public void SetBlendShapeWeight(int index, float weight)
    {
        int count = Mesh?.BlendShapes?.Length ?? 0;
        if (index < 0 || index >= count) return;
        BlendShapeWeights ??= new float[count];
        BlendShapeWeights[index] = weight;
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
    }
}
