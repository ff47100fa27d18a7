using System;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// A perspective view of the scene. Screen points are pixels from the bottom-left corner; viewport points
/// run 0..1. The camera looks along its object's forward (+Z).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.05f;

    public float FarClipPlane { get; set; } = 200f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsActiveAndEnabled) GameObject.Host.Rendering.MarkCameraOrderDirty();
        }
    }

    private float _depth;

    /// <summary>Normalised part of the screen the camera draws into.</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main => EngineHost.RequireCurrent().Rendering.MainCamera;

    public int PixelWidth => Math.Max(1, (int)(Screen.Width * ViewportRect.Width));

    public int PixelHeight => Math.Max(1, (int)(Screen.Height * ViewportRect.Height));

    public float Aspect => (float)PixelWidth / PixelHeight;

    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out Matrix4x4 view)
            ? view
            : Matrix4x4.Identity;

    /// <summary>x, y in 0..1 from the bottom-left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float x = local.X / (depth * tanHalf * Aspect);
        float y = local.Y / (depth * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 viewport = WorldToViewportPoint(world);
        return ViewportToScreenPoint(viewport);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new((ViewportRect.X + viewport.X * ViewportRect.Width) * Screen.Width,
            (ViewportRect.Y + viewport.Y * ViewportRect.Height) * Screen.Height, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X / Screen.Width - ViewportRect.X) / ViewportRect.Width,
            (screen.Y / Screen.Height - ViewportRect.Y) / ViewportRect.Height, screen.Z);

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Ray ray = ViewportPointToRay(viewport);
        Vector3 forward = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, forward);
        return ray.Origin + ray.Direction * (viewport.Z / MathF.Max(along, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position + direction * NearClipPlane, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    protected override void OnEnable() => GameObject.Host.Rendering.Add(this);

    protected override void OnDisable() => GameObject.Host.Rendering.Remove(this);
}

public enum CameraClearFlags
{
    SolidColor,
    /// <summary>
    /// Keep the colour of what earlier cameras drew and clear only depth: a pass drawn over the world, apart from
    /// its depth (the first-person arms). The world's debug lines are left to the cameras before it.
    /// </summary>
    Depth,
    Nothing,
    /// <summary>Clear to the background colour, then draw the render settings' sky material behind everything.</summary>
    Skybox,
}
