using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Turns its object about the vertical axis to face the camera, rides at a fixed height over its target or its
/// parent, and can grow with the horizontal distance from the camera.
/// </summary>
public sealed class ToCameraViewer : Behaviour
{
    public float height = 1.5f;
    public Transform? target;
    public Vector3 shift;
    public bool isInverse;
    public bool isScaleWithDistance;
    public bool isFreezeXZ;

    /// <summary>Metres added to the distance before it grows the object; with −5 it grows past 5 m.</summary>
    public float addedMagnutude = -5f;

    /// <summary>The main camera when none is given.</summary>
    public Camera? camera;

    public Vector3 originalScale;
    public Vector3 startPosition;

    /// <summary>The horizontal part of a direction, normalised; zero when it is too short to point anywhere.</summary>
    public static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        float length = flat.Length();
        return length > 0.00001f ? flat / length : Vector3.Zero;
    }

    protected override void Awake()
    {
        originalScale = Transform.LocalScale;
        startPosition = Transform.LocalPosition;
    }

    protected override void Update()
    {
        Camera? view = camera is not null && camera ? camera : Camera.Main;
        if (view is null) return;
        Vector3 h = view.Transform.Position - Transform.Position;
        h.Y = 0f;
        float dist = h.Length();
        Vector3 facing = Flat(h);
        if (isInverse) facing = -facing;

        Transform? parent = Transform.Parent;
        if (target is not null)
        {
            Vector3 at = target.Position;
            Vector3 own = Transform.Position;
            Transform.Position = isFreezeXZ ? new Vector3(at.X, at.Y + height, at.Z) : new Vector3(own.X, at.Y + height, own.Z);
        }
        else if (parent is not null)
        {
            Vector3 at = parent.Position;
            Vector3 xz = isFreezeXZ ? at : parent.TransformPoint(startPosition + shift);
            Transform.Position = new Vector3(xz.X, at.Y + height, xz.Z);
        }

        if (facing != Vector3.Zero) Transform.Rotation = Quaternion.LookRotation(facing, Vector3.UnitY);
        if (!isScaleWithDistance) return;
        float m = dist + addedMagnutude;
        Transform.LocalScale = originalScale * (m < 0f ? 1f : 1f + m / 5f);
    }
}
