using System;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// The volume a perspective camera sees, kept in the camera's own space (looking along +Z), to tell whether a
/// renderer's box can show at all. The test is conservative: a box it rejects lies wholly outside the view.
/// </summary>
public readonly struct CameraFrustum
{
    private readonly Matrix4x4 _worldToCamera;
    private readonly float _near, _far, _tanX, _tanY;

    /// <param name="aspect">Width over height of the viewport the camera draws into.</param>
    public CameraFrustum(Camera camera, float aspect)
    {
        _worldToCamera = camera.WorldToCameraMatrix;
        _near = camera.NearClipPlane;
        // A pass drawn in its own slice of depth (the arms) is not clipped by its far plane, so nothing beyond it is ruled out.
        _far = camera.ClearFlags == CameraClearFlags.Depth ? float.PositiveInfinity : camera.FarClipPlane;
        _tanY = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
    }

    /// <summary>Whether any part of a box given in an object's own space, placed by its matrix, lies in the view.</summary>
    public bool Intersects(in Bounds local, in Matrix4x4 localToWorld)
    {
        Matrix4x4 m = localToWorld * _worldToCamera;
        Vector3 c = Vector3.Transform(local.Center, m), e = local.Extents;
        // Half-size of the box in camera space: each camera axis sums the box's axes as the matrix lays them on it.
        float ex = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        float ey = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        float ez = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        // Anything not finite cannot be placed, so it is not ruled out either.
        if (!float.IsFinite(c.X + c.Y + c.Z + ex + ey + ez)) return true;
        if (c.Z + ez < _near || c.Z - ez > _far) return false;
        // Each side plane through the eye, with the outward normal (±1, 0, -tan) or (0, ±1, -tan).
        float reachX = ex + _tanX * ez, reachY = ey + _tanY * ez;
        if (c.X - _tanX * c.Z > reachX || -c.X - _tanX * c.Z > reachX) return false;
        if (c.Y - _tanY * c.Z > reachY || -c.Y - _tanY * c.Z > reachY) return false;
        return true;
    }
}
