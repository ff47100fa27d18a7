/*
 * Compares a vector curve with the three scalar curves it was built from, over times before,
 * within and after their keys. A theory runs through combinations of key layouts, tangents and
 * wrap modes, and a second test edits the scalar curves after the vector curve has been built.
 * Both end in the same sampling helper, which takes its expected values from the curve's own X, Y
 * and Z. Results must match in every bit, so a faster path through shared keys may not even round
 * differently.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

/// <summary>A vector curve reads, bit for bit, what its three curves read, however it holds their keys.</summary>
public sealed class Vector3CurveTests
{
    /// <summary>
    /// Takes explicit incoming and outgoing tangents, which the steps and doubled keys below need.
    /// </summary>
    private static AnimationCurve Keys(params (float Time, float Value, float In, float Out)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value, keys[i].In, keys[i].Out);
        return new AnimationCurve(frames);
    }

    /// <summary>
    /// Changes the curve it is given and returns that same object, so pass it a fresh one.
    /// </summary>
    private static AnimationCurve Wrapped(AnimationCurve curve, CurveWrapMode pre, CurveWrapMode post)
    {
        curve.PreWrapMode = pre;
        curve.PostWrapMode = post;
        return curve;
    }

    /// <summary>
    /// Each row is a label for the failure message, then the X, Y and Z curves.
    /// </summary>
    public static IEnumerable<object[]> Curves()
    {
        // Keys fall at 0, 0.4 and 1 whatever the values, so any curves made here share their key
        // times.
        AnimationCurve Smooth(float a, float b) => CurveShapes.Smooth((0f, a), (0.4f, b), (1f, a));
        yield return ["keyed alike", Smooth(0f, 30f), Smooth(5f, -20f), Smooth(1f, 2f)];
        yield return ["one keyed, two constant", Smooth(0f, 90f), CurveShapes.Constant(12f), CurveShapes.Constant(-3f)];
        yield return ["all constant", CurveShapes.Constant(1f), CurveShapes.Constant(2f), CurveShapes.Constant(3f)];
        yield return ["empty beside keyed", new AnimationCurve(), Smooth(2f, 4f), new AnimationCurve()];
        yield return ["keyed at other times", Smooth(0f, 30f), CurveShapes.Smooth((0f, 1f), (0.5f, 3f), (1f, 1f)), Smooth(1f, 2f)];
        // Within the one stretch from 0 to 0.5, X has an infinite outgoing tangent, Y an infinite
        // incoming one and Z finite ones, so the channels cannot all be interpolated alike even
        // though their key times agree.
        yield return ["stepped in one channel",
            Keys((0f, 0f, 0f, float.PositiveInfinity), (0.5f, 10f, 0f, 0f), (1f, 20f, 0f, 0f)),
            Keys((0f, 1f, 0f, 2f), (0.5f, 3f, float.NegativeInfinity, 0f), (1f, 5f, 0f, 0f)),
            Keys((0f, 7f, 0f, 0f), (0.5f, 8f, 0f, 0f), (1f, 9f, 0f, 0f))];
        // The two keys at 0.5 enclose a stretch of no length, where dividing by the duration would
        // divide by zero, and the value jumps from one key to the next.
        yield return ["two keys at one time",
            Keys((0f, 0f, 0f, 0f), (0.5f, 10f, 0f, 0f), (0.5f, 20f, 0f, 0f), (1f, 0f, 0f, 0f)),
            Keys((0f, 1f, 0f, 0f), (0.5f, 2f, 0f, 0f), (0.5f, 3f, 0f, 0f), (1f, 4f, 0f, 0f)),
            CurveShapes.Constant(6f)];
        yield return ["looping and ping-pong",
            Wrapped(Smooth(0f, 30f), CurveWrapMode.Loop, CurveWrapMode.PingPong),
            Wrapped(Smooth(5f, -20f), CurveWrapMode.Loop, CurveWrapMode.PingPong),
            Wrapped(Smooth(1f, 2f), CurveWrapMode.Loop, CurveWrapMode.PingPong)];
        // Only X loops, so outside 0 to 1 the channels must be looked up at different times even
        // though their keys line up.
        yield return ["wrapped apart",
            Wrapped(Smooth(0f, 30f), CurveWrapMode.Loop, CurveWrapMode.Loop), Smooth(5f, -20f), Smooth(1f, 2f)];
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void ReadsWhatEachCurveReadsAtEveryTime(string name, AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        var curve = new Vector3Curve(x, y, z);

        AssertReadsItsCurves(curve, name);
    }

    [Fact]
    public void FollowsItsCurvesWhenTheirKeysOrWrapModesChange()
    {
        AnimationCurve x = CurveShapes.Smooth((0f, 0f), (0.5f, 10f), (1f, 0f));
        AnimationCurve y = CurveShapes.Smooth((0f, 3f), (0.5f, 1f), (1f, 3f));
        AnimationCurve z = CurveShapes.Constant(4f);
        var curve = new Vector3Curve(x, y, z);

        // The vector curve is not rebuilt after any of these edits. This one breaks the key times
        // X and Y had in common, and the next restores them, so a layout worked out earlier must
        // be noticed as out of date both ways.
        x.AddKey(new Keyframe(0.25f, 40f));
        AssertReadsItsCurves(curve, "a key added to one curve");
        y.AddKey(new Keyframe(0.25f, -5f));
        AssertReadsItsCurves(curve, "the same key added to the other");
        z.AddKey(new Keyframe(0.75f, 8f));
        AssertReadsItsCurves(curve, "a constant given a second key");
        x.PostWrapMode = CurveWrapMode.Loop;
        AssertReadsItsCurves(curve, "one wrap mode changed");
    }

    private static void AssertReadsItsCurves(Vector3Curve curve, string name)
    {
        // Samples from -1.5 to 3.5 in hundredths, so keys between 0 and 1 are passed on both sides
        // and wrapped curves repeat more than once. Dividing a whole number by 100 gives the same
        // float as the literal, so times such as 0.4 and 0.5 land exactly on the keys.
        for (int i = -150; i <= 350; i++)
        {
            float time = i / 100f;
            var expected = new Vector3(curve.X.Evaluate(time), curve.Y.Evaluate(time), curve.Z.Evaluate(time));
            Vector3 actual = curve.Evaluate(time);
            Assert.True(Same(expected.X, actual.X) && Same(expected.Y, actual.Y) && Same(expected.Z, actual.Z),
                $"{name} at {time}: expected {expected}, read {actual}");
        }
    }

    /// <summary>
    /// Comparing bits tells 0 from -0, which == does not, and accepts a NaN that both sides share,
    /// which == would reject.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
