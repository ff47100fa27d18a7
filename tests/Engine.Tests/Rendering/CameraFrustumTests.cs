using System;
using System.Numerics;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Rendering;

/// <summary>The camera at the origin looks along +Z with a 60° vertical view on a 2:1 viewport, seeing 0.1 to 50 m.</summary>
public sealed class CameraFrustumTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Camera _camera;

    public CameraFrustumTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.NearClipPlane = 0.1f;
        _camera.FarClipPlane = 50f;
    }

    public void Dispose() => _test.Dispose();

    private static readonly Bounds UnitBox = new(Vector3.Zero, new Vector3(0.5f));

    // At 10 m ahead the view reaches tan(30°)·10 ≈ 5.77 m up and down and twice that, 11.55 m, to each side.
    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, false)] // behind
    [InlineData(13f, 0f, 10f, false)] // wholly right of the view
    [InlineData(-13f, 0f, 10f, false)] // wholly left
    [InlineData(11.8f, 0f, 10f, true)] // straddling the right edge
    [InlineData(-11.8f, 0f, 10f, true)] // straddling the left edge
    [InlineData(0f, 6.6f, 10f, false)] // above
    [InlineData(0f, 6f, 10f, true)] // straddling the top edge
    [InlineData(0f, 0f, 50.4f, true)] // straddling the far plane
    [InlineData(0f, 0f, 51f, false)] // beyond it
    [InlineData(0f, 0f, 0f, true)] // around the eye
    [InlineData(0.2f, 0.2f, -0.45f, false)] // just behind the near plane
    public void ABoxOutsideTheViewIsRuledOutAndOneStraddlingAnEdgeIsNot(float x, float y, float z, bool visible)
    {
        var frustum = new CameraFrustum(_camera, 2f);
        Assert.Equal(visible, frustum.Intersects(UnitBox, Matrix4x4.CreateTranslation(x, y, z)));
    }

    [Fact]
    public void TheObjectsPlaceScaleAndRotationAndTheCamerasTurnAreTakenIntoAccount()
    {
        var frustum = new CameraFrustum(_camera, 2f);
        // A long plank to the right, out of view unless it is stretched or turned into it.
        var plank = new Bounds(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        Matrix4x4 place = Matrix4x4.CreateTranslation(14f, 0f, 10f);
        Assert.False(frustum.Intersects(plank, place));
        Assert.True(frustum.Intersects(plank, Matrix4x4.CreateScale(40f, 1f, 1f) * place));
        Assert.True(frustum.Intersects(new Bounds(Vector3.Zero, new Vector3(0.1f, 0.1f, 4f)),
            Matrix4x4.CreateRotationY(MathF.PI / 2f) * place));

        _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var turned = new CameraFrustum(_camera, 2f);
        Assert.False(turned.Intersects(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 10f)));
        Assert.True(turned.Intersects(UnitBox, Matrix4x4.CreateTranslation(10f, 0f, 0f)));
    }

    [Fact]
    public void APassInItsOwnSliceOfDepthIsNotCutAtItsFarPlane()
    {
        _camera.ClearFlags = CameraClearFlags.Depth;
        var frustum = new CameraFrustum(_camera, 2f);
        Assert.True(frustum.Intersects(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 80f)));
        Assert.False(frustum.Intersects(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, -80f)));
    }
}
