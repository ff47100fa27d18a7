/*
 * Solves a two-bone arm for goals in and out of reach and checks the resulting transforms. The
 * constructor builds shoulder, elbow and hand in a line, with free-standing goal and hint objects,
 * and gives the solver full position weight. Each test places the goal, adjusts weights where
 * needed, runs a frame and reads the bones back. There is no animator here, so nothing resets the
 * pose between frames.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class TwoBoneIKTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Transform _shoulder, _elbow, _hand, _goal, _hint;
    private readonly TwoBoneIK _ik;

    public TwoBoneIKTests()
    {
        // A right arm held straight out along +X: 0.3 to the elbow, 0.28 to the hand.
        var body = new GameObject("Body");
        _shoulder = Bone("UpperArm", body.Transform, new Vector3(0f, 1.5f, 0f));
        _elbow = Bone("Forearm", _shoulder, new Vector3(0.3f, 0f, 0f));
        _hand = Bone("Hand", _elbow, new Vector3(0.28f, 0f, 0f));
        _goal = new GameObject("Goal").Transform;
        _hint = new GameObject("Hint").Transform;
        _ik = body.AddComponent<TwoBoneIK>();
        _ik.Upper = _shoulder;
        _ik.Lower = _elbow;
        _ik.End = _hand;
        _ik.Goal = _goal;
        _ik.Hint = _hint;
        _ik.PositionWeight = 1f;
    }

    public void Dispose() => _test.Dispose();

    private static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = local;
        return t;
    }

    /// <summary>
    /// Bones of 0.3 and 0.28 reach distances from 0.02 to 0.58. The goals lie about 0.46, 0.44,
    /// 0.40 and 0.09 from the shoulder at (0, 1.5, 0), the last one folding the arm almost shut.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1.6f, 0.2f)]
    [InlineData(0.1f, 1.2f, 0.3f)]
    [InlineData(-0.2f, 1.5f, 0.35f)]
    [InlineData(0.05f, 1.55f, 0.05f)]
    public void TheHandReachesAGoalWithinReach(float x, float y, float z)
    {
        _goal.Position = new Vector3(x, y, z);

        _test.Frames(1);

        Assert.True(Vector3.Distance(_hand.Position, _goal.Position) < 1e-3f, $"hand at {_hand.Position}");
        // The bones keep their lengths.
        Assert.Equal(0.3f, Vector3.Distance(_shoulder.Position, _elbow.Position), 4);
        Assert.Equal(0.28f, Vector3.Distance(_elbow.Position, _hand.Position), 4);
    }

    [Fact]
    public void AnOutOfReachGoalStretchesTheArmStraightTowardsIt()
    {
        // The goal is 2 m in front of the shoulder, so the hand can only point at it, at the full
        // length of 0.3 + 0.28 = 0.58.
        _goal.Position = new Vector3(0f, 1.5f, 2f);

        _test.Frames(1);

        Vector3 toHand = Vector3.Normalize(_hand.Position - _shoulder.Position);
        Assert.True(Vector3.Dot(toHand, Vector3.UnitZ) > 0.999f);
        Assert.Equal(0.58f, Vector3.Distance(_shoulder.Position, _hand.Position), 3);
    }

    [Fact]
    public void WeightsBlendTowardsTheGoalAndTurnTheHand()
    {
        // Read before the frame runs, because the solver moves the hand and the blend is measured
        // from the unsolved pose.
        Vector3 start = _hand.Position;
        _goal.Position = new Vector3(0.3f, 1.3f, 0.2f);
        _goal.Rotation = Quaternion.Euler(0f, 45f, 30f);
        _ik.PositionWeight = 0.5f;
        _ik.RotationWeight = 1f;

        _test.Frames(1);

        // Half weight aims between the hand's start (0.58, 1.5, 0) and the goal (0.3, 1.3, 0.2),
        // at (0.44, 1.4, 0.1). That point is about 0.46 from the shoulder, so the arm can reach it
        // exactly.
        Assert.True(Vector3.Distance(_hand.Position, Vector3.Lerp(start, _goal.Position, 0.5f)) < 1e-3f);
        Assert.True(Quaternion.Angle(_hand.Rotation, _goal.Rotation) < 0.1f);
    }

    [Fact]
    public void TheElbowBendsTowardsTheHint()
    {
        // At 0.35 from the shoulder the goal forces a bend: sides of 0.3, 0.28 and 0.35 put the
        // elbow about 0.23 off the line to the hand. The hint only decides to which side, so the
        // limits of 0.1 leave ample room.
        _goal.Position = new Vector3(0.35f, 1.5f, 0f);
        _ik.HintWeight = 1f;

        _hint.Position = new Vector3(0.2f, 1.5f, -1f);
        _test.Frames(1);
        Assert.True(_elbow.Position.Z < -0.1f, $"elbow at {_elbow.Position}");

        // The arm still holds the bend of the frame before, so the elbow has to swing from behind
        // the line to above it while the hand stays on the goal.
        _hint.Position = new Vector3(0.2f, 3f, 0f);
        _test.Frames(1);
        Assert.True(_elbow.Position.Y > 1.6f, $"elbow at {_elbow.Position}");
        Assert.True(Vector3.Distance(_hand.Position, _goal.Position) < 1e-3f);
    }

    [Fact]
    public void ZeroWeightsLeaveTheAnimatedPoseAlone()
    {
        Vector3 hand = _hand.Position;
        _goal.Position = new Vector3(0f, 1f, 0.3f);
        _ik.PositionWeight = 0f;

        _test.Frames(1);

        // Compared without a tolerance: at zero weight the solver may not even disturb the hand by
        // rounding.
        Assert.Equal(hand, _hand.Position);
    }
}
