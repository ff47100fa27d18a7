namespace PetHouse.Engine.Rendering;

/// <summary>What the last frame cost the renderer.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Vertices, int SetPassCalls, long TextureBytes);
