/*
 * Drives the player's body with scripted keys, sticks and direct writes to its fields, then reads
 * back its position, angles and locks. The first tests cover walking, looking, pausing and
 * forbidden movement. The later ones cover take-overs through ControllPlayer and pins through
 * LockPosition and LockPositionTr. Each test has its own PlayerScene, whose Seconds helper counts
 * 60 frames to the second, so a test that changes the clock must count frames itself.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Body;

/// <summary>Walking, looking, falling and the locks of the player's body, driven by scripted keys and sticks.</summary>
public sealed class FirstPersonControllerTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private FirstPersonController Body => _scene.Body;

    [Fact]
    public void VerticalHeldAtOneForASecondWalksAboutSevenAndAHalfUnits()
    {
        Vector3 start = Body.Transform.Position;
        _scene.Device.SetKey(KeyCode.W, true);
        _scene.Seconds(1f);

        Vector3 moved = Body.Transform.Position - start;
        // The body starts out facing +Z, so forward motion shows in Z alone and X must stay almost
        // still.
        Assert.InRange(moved.Z, 7.2f, 7.6f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
    }

    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(-1f, 45f)]
    public void PitchStopsAtTheLimitUpAndDown(float stick, float pitch)
    {
        _scene.Device.GamepadConnected = true;
        _scene.Device.SetGamepadAxis(GamepadAxis.RightY, stick);
        // Two seconds of full stick are meant to run into the limit, so the pitch must rest
        // exactly on it. Pushing the stick up gives a negative pitch.
        _scene.Seconds(2f);

        Assert.Equal(pitch, Body.rotationX);
        Assert.Equal(pitch, Signed(Body.cameraPivot!.LocalEulerAngles.X), 3);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void TurningKeepsItsSpeedAtAnyFrameRate(int framesPerSecond)
    {
        // With the input component off, the lookX written below is what turns the body.
        _scene.Input.Enabled = false;
        _scene.Game.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        Body.lookX = 0.5f;
        // Counted in frames because Seconds assumes 60 a second. At 30 fps this is 15 frames of 2
        // degrees, at 144 fps 72 frames of about 0.417, and both add up to 30.
        _scene.Game.Frames(framesPerSecond / 2);

        // Half a second at one degree per 60 fps frame.
        Assert.Equal(30f, Body.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void TheWorldPausedTheBodyNeitherWalksNorTurns()
    {
        Time.TimeScale = 0f;
        _scene.Device.SetKey(KeyCode.W, true);
        // A held key and a mouse movement are both waiting, so walking and turning each have
        // something to ignore.
        _scene.Device.AddMouseDelta(new Vector2(200f, 0f));
        Vector3 start = Body.Transform.Position;
        _scene.Seconds(0.5f);

        Assert.Equal(start, Body.Transform.Position);
        Assert.Equal(0f, Body.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void WalkingForbiddenTheBodyStandsButStillLooks()
    {
        GameActionsManager.Instance.playerMovement.AddForbidder(this);
        _scene.Device.SetKey(KeyCode.W, true);
        Body.lookX = 0f;
        _scene.Input.Enabled = false;
        // Both axes are set while walking is forbidden, so an unchanged Z beside a changed yaw
        // shows that the ban covers only movement.
        Body.verticalAxis = 1f;
        Body.lookX = 1f;
        Vector3 start = Body.Transform.Position;
        _scene.Seconds(0.5f);

        Assert.Equal(start.Z, Body.Transform.Position.Z, 3);
        Assert.NotEqual(0f, Body.Transform.EulerAngles.Y);
        Assert.False(Body.canMove);
    }

    [Fact]
    public void ATakeOverOfNoTimeFreesThePlayerAndReportsBeforeItReturns()
    {
        bool done = false;
        // No frame runs between this call and the checks, so with a duration of 0 the callback and
        // the release must both happen inside the call.
        Body.ControllPlayer(() => done = true, new Vector3(3f, 0f, 3f), Vector3.UnitX, 1f, 10f, 0f, false, null);

        Assert.True(done);
        Assert.Null(Body.lockedPos);
        Assert.True(Body.characterController!.Enabled);
        Assert.True(GameActionsManager.Instance.playerMovement.IsActionAllowed());
    }

    [Fact]
    public void OverlappingTakeOversFreeThePlayerOnlyWhenTheLastOneEnds()
    {
        int done = 0;
        // The two take-overs start together and last 1 and 2 seconds. At 1.5 s the first has
        // reported but the second still holds the player; at 2.5 s both are over.
        Body.ControllPlayer(() => done++, new Vector3(2f, 0f, 0f), null, null, null, 1f, false, null);
        Body.ControllPlayer(() => done++, new Vector3(2f, 0f, 0f), null, null, null, 2f, false, null);

        _scene.Seconds(1.5f);
        Assert.Equal(1, done);
        Assert.False(Body.canMove);
        Assert.NotNull(Body.lockedPos);

        _scene.Seconds(1f);
        Assert.Equal(2, done);
        Assert.True(Body.canMove);
        Assert.Null(Body.lockedPos);
    }

    [Fact]
    public void ATakeOverEndsWhenItsStopperSaysSo()
    {
        bool stop = false, done = false;
        // The 60 second duration is far longer than the test runs, so only the stopper can end
        // this take-over.
        Body.ControllPlayer(() => done = true, null, null, null, null, 60f, true, () => stop);
        _scene.Seconds(0.5f);
        Assert.False(done);
        stop = true;
        _scene.Frames(2);
        Assert.True(done);
    }

    [Fact]
    public void APinnedBodyEasesToItsPlaceAndViewAndDoesNotFallWithItsColliderOff()
    {
        // Nothing stands under the body at height 3, so a Y that stays there shows that gravity is
        // not pulling it down. Looking along +X from +Z is a yaw of 90 degrees.
        Body.LockPosition(new Vector3(1f, 3f, 2f), Vector3.UnitX, 1.2f, 20f, false);
        _scene.Seconds(1.5f);

        Assert.Equal(new Vector3(1f, 3f, 2f).X, Body.Transform.Position.X, 2);
        Assert.Equal(3f, Body.Transform.Position.Y, 2);
        Assert.Equal(1.2f, Body.cameraPivot!.LocalPosition.Y, 2);
        Assert.Equal(90f, Body.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void FreedWithoutAHeightThePivotEasesBackToItsStartHeightInAllThreeAxes()
    {
        // The pivot is moved off its start on each axis, so easing back the height alone would not
        // pass.
        Body.cameraPivot!.LocalPosition = new Vector3(0.4f, 0.5f, -0.3f);
        Body.LockPosition(null, null, null, null, true);
        _scene.Seconds(1.5f);

        Vector3 pivot = Body.cameraPivot.LocalPosition;
        Assert.Equal(0f, pivot.X, 2);
        Assert.Equal(PlayerBuilder.EyeHeight, pivot.Y, 2);
        Assert.Equal(0f, pivot.Z, 2);
    }

    [Fact]
    public void FreeingThePlayerKeepsFollowingASeatUntilTheSeatIsLetGo()
    {
        var seat = new GameObject("Seat").Transform;
        seat.Position = new Vector3(2f, 0f, 2f);
        Body.LockPositionTr(seat, null, null, null, false);
        Body.StopControlPlayer();
        _scene.Seconds(1f);
        Assert.Equal(2f, Body.Transform.Position.X, 2);

        Body.LockPositionTr(null, null, null, null, true);
        // The seat moves only after it is let go. A body still following it would end near -2
        // instead of staying at 2.
        seat.Position = new Vector3(-2f, 0f, 2f);
        _scene.Seconds(1f);
        Assert.Equal(2f, Body.Transform.Position.X, 1);
    }

    /// <summary>
    /// Euler angles may be read back between 0 and 360, where a pitch of -45 appears as 315; 315 -
    /// 360 gives -45 again.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
