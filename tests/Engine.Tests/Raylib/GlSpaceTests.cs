/*
 * Checks the camera matrices of GlSpace by projecting known points and comparing where they land.
 * Clip multiplies view by projection and Ndc adds the perspective divide, so most tests read
 * screen directions and depth straight from the result. The others cover depth sub-ranges, the
 * winding of cube faces on screen and the matrix layout handed to raylib.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Raylib;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public class GlSpaceTests
{
    private const float Near = 0.1f;
    private const float Far = 100f;

    /// <summary>Normalised device coordinates of a world point, as OpenGL would compute them.</summary>
    private static Vector4 Clip(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes first in the
        // product and the projection second.
        Matrix4x4 viewProjection = GlSpace.View(eye, rotation) * GlSpace.Perspective(60f, 16f / 9f, Near, Far);
        return Vector4.Transform(new Vector4(world, 1f), viewProjection);
    }

    private static Vector3 Ndc(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        Vector4 clip = Clip(world, eye, rotation);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void ACameraLookingForwardSeesRightAsRightAndUpAsUp()
    {
        Vector3 right = Ndc(new Vector3(1f, 0f, 5f), Vector3.Zero, Quaternion.Identity);
        Vector3 up = Ndc(new Vector3(0f, 1f, 5f), Vector3.Zero, Quaternion.Identity);
        Vector3 ahead = Ndc(new Vector3(0f, 0f, 5f), Vector3.Zero, Quaternion.Identity);

        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 1e-5f);
        Assert.True(up.Y > 0f && MathF.Abs(up.X) < 1e-5f);
        Assert.Equal(0f, ahead.X, 5);
        Assert.InRange(ahead.Z, -1f, 1f);
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        // Straight ahead is +Z in world space, so these points lie exactly on the two planes.
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, Near), Vector3.Zero, Quaternion.Identity).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, Far), Vector3.Zero, Quaternion.Identity).Z, 4);
        // W is read before the divide, because dividing by a negative W would mirror the point and
        // hide that it is behind.
        Assert.True(Clip(new Vector3(0f, 0f, -5f), Vector3.Zero, Quaternion.Identity).W < 0f, "a point behind the camera is clipped");
    }

    /// <summary>
    /// The two ranges meet at 1/64, so what is drawn with the first lies in front of what is drawn
    /// with the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 64f)]
    [InlineData(1f / 64f, 1f)]
    public void ADepthRangeLaysTheNearAndFarPlanesOnItsEndsOfTheWindowDepth(float near, float far)
    {
        Matrix4x4 projection = GlSpace.DepthRange(GlSpace.Perspective(60f, 16f / 9f, Near, Far), near, far);
        // No view matrix is applied here, so the distance is negated: view space looks along -Z.
        // The last step maps depth from -1..1 to the window's 0..1, so -1 gives 0 and 1 gives 1.
        float WindowDepth(float distance)
        {
            Vector4 clip = Vector4.Transform(new Vector4(0f, 0f, -distance, 1f), projection);
            return (clip.Z / clip.W + 1f) * 0.5f;
        }

        Assert.Equal(near, WindowDepth(Near), 4);
        Assert.Equal(far, WindowDepth(Far), 4);
        Assert.InRange(WindowDepth(10f), near, far);
    }

    [Fact]
    public void ATurnedAndMovedCameraKeepsItsRightOnTheRight()
    {
        // Yawed a quarter turn, the camera looks along +X and its right is -Z.
        var eye = new Vector3(3f, 2f, 1f);
        Quaternion yaw = Quaternion.Euler(0f, 90f, 0f);

        Vector3 ahead = Ndc(eye + new Vector3(5f, 0f, 0f), eye, yaw);
        Vector3 right = Ndc(eye + new Vector3(5f, 0f, -1f), eye, yaw);

        Assert.Equal(0f, ahead.X, 5);
        Assert.Equal(0f, ahead.Y, 5);
        Assert.True(right.X > 0f);
    }

    [Fact]
    public void OutwardCubeFacesTurnClockwiseOnScreenSoTheBackendCullsFrontFaces()
    {
        // A cube in front of a camera looking down at it from above and to the side.
        var eye = new Vector3(-2f, 3f, -4f);
        // The direction from the eye to the origin is -eye, so the camera looks straight at the
        // origin.
        Quaternion rotation = Quaternion.LookRotation(-eye);
        Mesh cube = Primitives.Cube;
        int facing = 0;
        for (int i = 0; i < cube.Indices.Length; i += 3)
        {
            Vector3 a = cube.Vertices[cube.Indices[i]], b = cube.Vertices[cube.Indices[i + 1]], c = cube.Vertices[cube.Indices[i + 2]];
            Vector3 outward = Vector3.Cross(b - a, c - a);
            // Triangles turned away from the eye, or seen edge-on, are skipped, since their
            // winding on screen says nothing about front faces.
            if (Vector3.Dot(outward, eye - a) <= 0f) continue;
            facing++;
            Vector3 pa = Ndc(a, eye, rotation), pb = Ndc(b, eye, rotation), pc = Ndc(c, eye, rotation);
            // This is twice the triangle's area with Y up, and its sign gives the winding: (0,0),
            // (0,1), (1,0) turns clockwise and gives 0*0 - 1*1 = -1.
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            Assert.True(signedArea < 0f, $"triangle {i / 3} facing the camera winds counter-clockwise");
        }
        // From this corner three faces of the cube are visible, at two triangles each. The count
        // also keeps the loop from passing with nothing checked.
        Assert.Equal(6, facing);
    }

    [Fact]
    public void RaylibMatricesAreTheTransposeSoTranslationSitsInTheLastColumn()
    {
        Matrix4x4 raylib = GlSpace.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3(raylib.M14, raylib.M24, raylib.M34));
    }
}
