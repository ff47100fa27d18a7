/*
 * Checks the Transform hierarchy: conversion between local and world values, parenting and sibling
 * order, and the guard against non-finite writes. Expected places are worked out by hand and
 * compared through Near where rounding can creep in, while values that must stay untouched are
 * compared exactly. The guard tests share a list of case names, which WriteNonFinite turns into
 * the actual writes, and read errors back from the host's log recorder. Version serves as the sign
 * that a transform has or has not changed.
 */
using System;
using System.Linq;
using System.Numerics;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Allows for rounding in the rotation maths. A NaN distance is not less than the limit, so a
    /// NaN result fails too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns forward to +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerAnglesTurnForwardTheGameWay(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new GameObject();
        go.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), go.Transform.Forward);
    }

    [Fact]
    public void ChildWorldValuesFollowTheParent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.Rotation = Quaternion.Euler(0, 90, 0);

        // Scale, then rotation, then position: local (0, 0, 2) doubles to (0, 0, 4), a yaw of 90
        // degrees turns it to (4, 0, 0), and the parent's x of 10 makes 14.
        Near(new Vector3(14, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(0, 0, 2), child.Transform.LocalPosition);
        // Undoes the same three steps in reverse and must arrive back at the child's local
        // position.
        Near(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceUnlessAskedNotTo()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), a.Transform.Position);
        // b keeps its local (1, 2, 3), so the parent's x of 5 shifts it to 6. For a the world
        // place is kept, which makes its local x 1 - 5 = -4.
        Near(new Vector3(6, 2, 3), b.Transform.Position);
        // An object with a parent leaves the scene's list of roots.
        Assert.DoesNotContain(a, a.Scene.GetRootGameObjects());
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // b already hangs under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = new GameObject("p");
        var first = new GameObject("1");
        var second = new GameObject("2");
        first.Transform.SetParent(parent.Transform);
        second.Transform.SetParent(parent.Transform);

        first.Transform.SetAsLastSibling();

        // The order was first, second and is now second, first. Lookup by name does not depend on
        // the order.
        Assert.Equal(1, first.Transform.GetSiblingIndex());
        Assert.Same(second.Transform, parent.Transform.GetChild(0));
        Assert.Same(first.Transform, parent.Transform.Find("1"));
    }

    [Fact]
    public void LookAtFacesTheTarget()
    {
        var go = new GameObject();
        go.Transform.Position = new Vector3(1, 0, 1);
        go.Transform.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, go.Transform.Forward);
        // Checking Right as well as Forward also pins the roll: the object must stay upright while
        // it turns.
        Near(Vector3.UnitX, go.Transform.Right);
    }

    /// <summary>
    /// Each text must match a case in WriteNonFinite exactly, so a new entry has to be added in
    /// both places. The prefix "child" also makes the test put the object under a parent.
    /// </summary>
    public static TheoryData<string> NonFiniteWrites => new()
    {
        "LocalPosition NaN",
        "Position +Infinity",
        "child Position NaN",
        "LocalRotation NaN",
        "LocalRotation zero",
        "Rotation NaN",
        "child Rotation -Infinity",
        "LocalScale +Infinity",
        "LocalScale NaN",
        "LocalEulerAngles NaN",
        "EulerAngles +Infinity",
        "SetPositionAndRotation NaN",
        "SetLocalPositionAndRotation NaN",
        "Translate +Infinity",
        "Rotate NaN",
        "Forward NaN",
    };

    /// <summary>
    /// Performs the one write that the case name stands for. An unknown name throws, so a mistyped
    /// entry fails instead of passing without a write.
    /// </summary>
    private static void WriteNonFinite(Transform t, string write)
    {
        const float nan = float.NaN, inf = float.PositiveInfinity;
        switch (write)
        {
            case "LocalPosition NaN": t.LocalPosition = new Vector3(nan, 0f, 0f); break;
            case "Position +Infinity": t.Position = new Vector3(0f, inf, 0f); break;
            case "child Position NaN": t.Position = new Vector3(0f, 0f, nan); break;
            case "LocalRotation NaN": t.LocalRotation = new Quaternion(nan, 0f, 0f, 1f); break;
            // All four parts are zero, which is finite, but such a quaternion has no length and
            // cannot be normalised into a rotation.
            case "LocalRotation zero": t.LocalRotation = default; break;
            case "Rotation NaN": t.Rotation = new Quaternion(0f, nan, 0f, 1f); break;
            case "child Rotation -Infinity": t.Rotation = new Quaternion(0f, 0f, -inf, 1f); break;
            case "LocalScale +Infinity": t.LocalScale = new Vector3(1f, inf, 1f); break;
            case "LocalScale NaN": t.LocalScale = new Vector3(nan, nan, nan); break;
            case "LocalEulerAngles NaN": t.LocalEulerAngles = new Vector3(0f, nan, 0f); break;
            case "EulerAngles +Infinity": t.EulerAngles = new Vector3(inf, 0f, 0f); break;
            case "SetPositionAndRotation NaN": t.SetPositionAndRotation(new Vector3(nan, 0f, 0f), new Quaternion(nan, 0f, 0f, 1f)); break;
            case "SetLocalPositionAndRotation NaN": t.SetLocalPositionAndRotation(new Vector3(0f, nan, 0f), new Quaternion(0f, nan, 0f, 1f)); break;
            case "Translate +Infinity": t.Translate(new Vector3(inf, 0f, 0f)); break;
            case "Rotate NaN": t.Rotate(new Vector3(nan, 0f, 0f)); break;
            case "Forward NaN": t.Forward = new Vector3(nan, 0f, 1f); break;
            default: throw new ArgumentException(write);
        }
    }

    [Theory]
    [MemberData(nameof(NonFiniteWrites))]
    public void ANonFiniteWriteIsRefusedLoggedAndTheLastFiniteValueKept(string write)
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var go = new GameObject("Stray");
        // The parent stands at x = 5, so for the child cases world and local positions differ and
        // a world write has to be converted.
        if (write.StartsWith("child", StringComparison.Ordinal)) go.Transform.SetParent(parent.Transform, false);
        // The pose and scale are unlike the defaults, so a refused write that reset the transform
        // would be noticed.
        go.Transform.SetLocalPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 30f, 0f));
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Vector3 position = go.Transform.Position, localPosition = go.Transform.LocalPosition, scale = go.Transform.LocalScale;
        Quaternion rotation = go.Transform.Rotation, localRotation = go.Transform.LocalRotation;
        int version = go.Transform.Version;

        WriteNonFinite(go.Transform, write);
        // Written a second time so that the single error expected below also proves the repeat is
        // not logged.
        WriteNonFinite(go.Transform, write);

        Assert.Equal(localPosition, go.Transform.LocalPosition);
        Assert.Equal(localRotation, go.Transform.LocalRotation);
        Assert.Equal(scale, go.Transform.LocalScale);
        Assert.Equal(position, go.Transform.Position);
        Assert.Equal(rotation, go.Transform.Rotation);
        // A refused write must not look like a change to code that compares versions.
        Assert.Equal(version, go.Transform.Version);
        RecordingLogSink.Entry error = Assert.Single(_test.Recorder.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Stray'", error.Message);
    }

    [Fact]
    public void EachObjectReportsItsFirstNonFiniteWriteOnceAndFiniteWritesStillApply()
    {
        var first = new GameObject("First");
        var second = new GameObject("Second");

        first.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        // A different property of the same object, yet it adds no error: reporting is once per
        // object, not once per property.
        first.Transform.LocalScale = new Vector3(float.PositiveInfinity, 1f, 1f);
        second.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        first.Transform.Position = new Vector3(4f, 0f, 0f);

        Assert.Equal(new Vector3(4f, 0f, 0f), first.Transform.Position);
        // Three bad writes on two objects give two errors.
        Assert.Equal(2, _test.Recorder.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "'First'"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "'Second'"));
    }

    /// <summary>
    /// The cases are no change, a new position only and a new rotation only.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ALocalPoseWrittenAgainUnchangedMovesNothingAndAChangeInEitherHalfApplies(bool move, bool turn)
    {
        var parent = new GameObject("Bone");
        var child = new GameObject("Tip");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Vector3 position = new(1f, 2f, 3f);
        // Not normalised on purpose: the stored value is the normalised one, and writing the same input again is no change.
        Quaternion rotation = new(0f, 0.5f, 0f, 1.5f);
        parent.Transform.SetLocalPositionAndRotation(position, rotation);
        Vector3 tipBefore = child.Transform.Position;
        // Read after the first write, so only the second one can make a difference.
        int parentVersion = parent.Transform.Version, childVersion = child.Transform.Version;

        Vector3 newPosition = move ? position + Vector3.UnitX : position;
        Quaternion newRotation = turn ? Quaternion.Euler(0f, 90f, 0f) : rotation;
        parent.Transform.SetLocalPositionAndRotation(newPosition, newRotation);

        bool changed = move || turn;
        Assert.Equal(changed, parent.Transform.Version != parentVersion);
        // The child's own local values are not written; its version has to follow the parent's,
        // because its world place depends on it.
        Assert.Equal(changed, child.Transform.Version != childVersion);
        Assert.Equal(newPosition, parent.Transform.LocalPosition);
        // The input (0, 0.5, 0, 1.5) has a length of about 1.581, so it is stored as roughly (0,
        // 0.316, 0, 0.949).
        Assert.Equal(Quaternion.Normalize(newRotation), parent.Transform.LocalRotation);
        // The tip sits one unit up the parent's Y axis. Both rotations turn about Y and leave that
        // offset alone, so the tip is at (1, 3, 3), or at (2, 3, 3) after the move.
        Vector3 tipExpected = newPosition + Vector3.Transform(Vector3.UnitY, Quaternion.Normalize(newRotation));
        Near(tipExpected, child.Transform.Position);
        // Compared exactly, without the tolerance of Near, since an unchanged pose must not
        // disturb even the last digit.
        if (!changed) Assert.Equal(tipBefore, child.Transform.Position);
    }
}
