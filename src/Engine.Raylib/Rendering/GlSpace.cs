using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Turns the engine's left-handed camera into the right-handed view and projection OpenGL expects, and
/// System.Numerics matrices into raylib's layout.
/// </summary>
/// <remarks>
/// Only the view mirrors (engine camera space looks along +Z, OpenGL eye space along -Z), so world
/// positions, normals and light directions stay in engine coordinates inside the shader. The mirror turns
/// outward faces clockwise on screen, so the backend culls OpenGL front faces.
/// </remarks>
public static class GlSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space, row-vector convention.</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        return Matrix4x4.Invert(cameraToWorld, out Matrix4x4 worldToCamera) ? worldToCamera * MirrorZ : MirrorZ;
    }

    public static Matrix4x4 View(Camera camera) => View(camera.Transform.Position, camera.Transform.Rotation);

    /// <summary>OpenGL perspective (depth to -1..1), row-vector convention.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// The projection with its depth laid into the part <paramref name="near"/>..<paramref name="far"/> of the
    /// window's 0..1 depth, so what it draws stands in front of (or behind) another slice without clearing depth.
    /// </summary>
    public static Matrix4x4 DepthRange(in Matrix4x4 projection, float near, float far)
    {
        var squeeze = Matrix4x4.Identity;
        squeeze.M33 = far - near;
        squeeze.M43 = near + far - 1f;
        return projection * squeeze;
    }

    /// <summary>raylib keeps column vectors in the same fields, so its matrix is the transpose.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
