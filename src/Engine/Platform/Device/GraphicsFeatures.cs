namespace PetHouse.Engine.Platform;

/// <summary>
/// What the graphics API supports, as the OpenGL version guarantees it; null where the version does not
/// settle it (the renderer's own choices, or hardware the API cannot be asked about).
/// </summary>
public sealed record GraphicsFeatures
{
    public static GraphicsFeatures Unknown { get; } = new();

    public bool? UvStartsAtTop { get; init; }
    public int? ShaderLevel { get; init; }
    public bool? MultiThreadedRendering { get; init; }
    public bool? HiddenSurfaceRemoval { get; init; }
    public bool? FragmentUniformArrayIndexing { get; init; }
    public bool? Shadows { get; init; }
    public bool? RawShadowDepthSampling { get; init; }
    public bool? MotionVectors { get; init; }
    public bool? RenderToCubemap { get; init; }
    public bool? ImageEffects { get; init; }
    public bool? Textures3D { get; init; }
    public bool? Texture2DArrays { get; init; }
    public bool? RenderTextures3D { get; init; }
    public bool? CubemapArrayTextures { get; init; }
    public string? CopyTextureSupport { get; init; }
    public bool? ComputeShaders { get; init; }
    public bool? Instancing { get; init; }
    public bool? QuadTopology { get; init; }
    public bool? Index32Bit { get; init; }
    public bool? SparseTextures { get; init; }
    public int? RenderTargetCount { get; init; }
    public bool? SeparateRenderTargetBlend { get; init; }
    public int? MultisampledTextures { get; init; }
    public int? TextureWrapMirrorOnce { get; init; }
    public bool? ReversedZBuffer { get; init; }

    /// <summary>The features an OpenGL core context of this version has; <see cref="Unknown"/> for version 0.</summary>
    public static GraphicsFeatures ForOpenGl(int major, int minor)
    {
        if (major <= 0) return Unknown;
        int version = major * 10 + minor;
        return new GraphicsFeatures
        {
            UvStartsAtTop = false,
            ShaderLevel = version,
            FragmentUniformArrayIndexing = version >= 30,
            RawShadowDepthSampling = version >= 30,
            RenderToCubemap = version >= 30,
            ImageEffects = version >= 30,
            Textures3D = version >= 20,
            Texture2DArrays = version >= 30,
            RenderTextures3D = version >= 30,
            CubemapArrayTextures = version >= 40,
            CopyTextureSupport = version >= 43 ? "Basic, Copy3D, DifferentTypes, TextureToRT, RTToTexture" : "None",
            ComputeShaders = version >= 43,
            Instancing = version >= 31,
            // The core profile (3.2 on) has no quads.
            QuadTopology = version < 32,
            Index32Bit = true,
            RenderTargetCount = version >= 30 ? 8 : 1,
            SeparateRenderTargetBlend = version >= 40,
            MultisampledTextures = version >= 32 ? 1 : 0,
            TextureWrapMirrorOnce = version >= 44 ? 1 : 0,
        };
    }
}
