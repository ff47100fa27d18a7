/*
 * Plays through the capybara platform's cycle: open the curtains, pull the lever, let the figure
 * drop, close again. Most tests call Build for a world holding a platform and its lever, then
 * drive the two directly and step time to watch flags, poses, sounds and the figure's body. The
 * last test uses a full player scene instead, so that the press travels through the player's
 * hands. Opening the curtains must come before the lever, which otherwise refuses to interact.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Player;
using Qel.Audio;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Pool;

/// <summary>The fat capybara's platform: the lever drops the figure only while the curtains are open, opening a real-time window that meets the wish.</summary>
public sealed class CapybaraPlatformTests : IDisposable
{
    private const float Water = 0.4f;

    /// <summary>
    /// Stays null in the test that makes its own player scene, which is why Dispose checks for
    /// null.
    /// </summary>
    private RidesWorld? _world;
    private ZedurudPoolPlatform _platform = null!;
    private ZedurudPoolPlatformLever _lever = null!;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Called by the tests themselves rather than from a constructor, so a test with another kind
    /// of scene does not pay for this world.
    /// </summary>
    private void Build() => _world = RidesWorld.Build(room =>
    {
        _platform = CapybaraPlatformBuilder.Build(room, Vector3.Zero, 180f, 1.3f, Water);
        _lever = CapybaraPlatformBuilder.Lever(room, new Vector3(1f, 0f, -1.5f), Quaternion.Euler(0f, 90f, 0f), _platform);
    });

    private ZedurudController Figure => _platform.zedurud!;

    [Theory]
    [InlineData(20, 1f)]
    [InlineData(30, 1f)]
    [InlineData(60, 1f)]
    [InlineData(144, 1f)]
    [InlineData(60, 0.25f)]
    public void OnceTheCurtainsAreOpenTheLeverOpensAThreeSecondRealTimeWindowThenThePlatformCloses(int fps, float timeScale)
    {
        Build();
        _world!.FramesPerSecond(fps);
        Assert.False(_lever.CanInteract(null));
        Assert.False(_platform.IsRavuzodeFall);

        _platform.OpenCurtains();
        Assert.True(_platform.CanUseLever && _lever.CanInteract(null) && _lever.CanApply(null));
        // Open curtains alone must not start the drop, even after a second of waiting; only the
        // lever does.
        _world.Seconds(1f);
        Assert.False(_platform.IsRavuzodeFall);

        // Slowing game time to a quarter tells the two clocks apart: a window counted in scaled
        // time would last four times as long and fail the range check below.
        Time.TimeScale = timeScale;
        _lever.StartInteraction(null, null!);
        Assert.True(_platform.IsRavuzodeFall);
        Assert.False(_lever.CanInteract(null));
        Assert.True(Figure.rb!.UseGravity);
        Assert.Contains(nameof(AudioClipID.sfx_lever_zedurud), RidesWorld.Sounds(_lever));
        Assert.Contains(nameof(AudioClipID.sfx_oink_zedurud), RidesWorld.Sounds(Figure));

        float window = 0f;
        while (_platform.IsRavuzodeFall)
        {
            // Bounds the loop, so a window that stays open fails the test instead of hanging it.
            Assert.True(window < 5f, "the window never closed");
            _world.Frames(1);
            // Adds the full frame time whatever the time scale is, so the sum is real time.
            window += _world.FrameTime;
        }
        Assert.InRange(window, ZedurudPoolPlatform.CloseDelay - 2f * _world.FrameTime, ZedurudPoolPlatform.CloseDelay + 2f * _world.FrameTime);
        // The time scale is static and would outlive this test; it also has to be back at 1 for
        // the closing movement to be given its normal time below.
        Time.TimeScale = 1f;
        Assert.False(_platform.isRavuzodeFall || _platform.isOpen);
        _world.Seconds(1.2f);
        // One curtain and one floor door stand for the moving parts; each must be within a degree
        // of its closed pose.
        foreach (ZedurudPoolPlatform.RotationElement part in new[] { _platform.curtains[0], _platform.floorDoors[1] })
            Assert.True(Quaternion.Angle(part.visual!.Rotation, Quaternion.Euler(part.closedState)) < 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFigureVanishesInASplashOnlyOnReachingTheMarkedVolume(bool marked)
    {
        Build();
        // Without the trigger checker nothing reports that the figure reached the volume, so it
        // should fall on below the water level and stay active.
        if (!marked) EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<ZedurudTriggerChecker>());
        _platform.OpenCurtains();
        _world!.Frames(2);
        _lever.StartInteraction(null, null!);
        _world.Seconds(2f);

        Assert.Equal(!marked, Figure.GameObject.ActiveSelf);
        if (!marked)
        {
            Assert.True(Figure.Transform.Position.Y < Water);
            return;
        }
        ParticleEmitter splash = EngineObject.FindObjectsOfType<ParticleEmitter>().Find(e => e.Name.StartsWith("ZedurudPoolSplash", StringComparison.Ordinal))!;
        Assert.NotNull(splash);
        // The splash has to appear near the platform's centre at water height, not wherever the
        // figure was when it was hidden.
        Assert.True(Vector3.Distance(new Vector3(0f, Water, 0f), splash.Transform.Position) < 0.4f);
        Assert.Contains(nameof(AudioClipID.sfx_splash_zedurud), RidesWorld.Sounds(splash));
    }

    [Fact]
    public void OpenedAgainTheFigureStandsAtItsPlaceWithGravityOffHoweverItEndedItsDrop()
    {
        Build();
        // With the checker gone the figure is left active, displaced and under gravity, so
        // reopening has real state to reset.
        EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<ZedurudTriggerChecker>());
        _platform.OpenCurtains();
        _lever.StartInteraction(null, null!);
        // Outlasts the drop window, so the platform has closed by itself before it is opened
        // again.
        _world!.Seconds(3.5f);
        Assert.False(_platform.IsRavuzodeFall);

        _platform.OpenCurtains();
        _world.Seconds(1f);
        Assert.True(Figure.GameObject.ActiveSelf);
        Assert.False(Figure.rb!.UseGravity);
        Assert.True(Vector3.Distance(Figure.poolPoint!.Position, Figure.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void ClosingTheCurtainsEndsTheWaitButNotADropWindow()
    {
        Build();
        _platform.OpenCurtains();
        _platform.CloseCurtain();
        Assert.False(_lever.CanInteract(null));
        Assert.False(_platform.IsRavuzodeFall);

        _platform.OpenCurtains();
        _lever.StartInteraction(null, null!);
        // The same call that ended the wait above must leave a drop under way alone: the window
        // then closes only on its own timer.
        _platform.CloseCurtain();
        Assert.True(_platform.IsRavuzodeFall);
    }

    [Fact]
    public void TheHandleComesBackToItsOwnRestPoseUnderATurnedLever()
    {
        Build();
        // Read from the built lever as a local rotation, so the comparison holds although the
        // lever itself is turned by 90 degrees.
        Quaternion rest = _lever.leverTransform!.LocalRotation;
        _platform.OpenCurtains();
        _lever.StartInteraction(null, null!);
        _world!.Seconds(0.3f);
        // Proves the handle really moved; without it, a lever that stays still would pass the
        // return check.
        Assert.True(Quaternion.Angle(rest, _lever.leverTransform.LocalRotation) > 30f);
        _world.Seconds(1.2f);
        Assert.True(Quaternion.Angle(rest, _lever.leverTransform.LocalRotation) < 1f);
    }

    [Fact]
    public void ALeverPressWithABallInTheHandsStillPullsIt()
    {
        ZedurudPoolPlatform platform = null!;
        var scene = new PlayerScene(() =>
        {
            Transform room = new GameObject("Room").Transform;
            platform = CapybaraPlatformBuilder.Build(room, new Vector3(4f, 0f, 4f), 0f, 1.3f, Water);
            CapybaraPlatformBuilder.Lever(room, new Vector3(0f, PlayerBuilder.EyeHeight - 0.65f, 1.2f), Quaternion.Identity, platform);
        });
        try
        {
            Item ball = scene.Ball(new Vector3(0.5f, 0.1f, -0.5f));
            scene.Hands.Take(ball);
            scene.Frames(2);
            platform.OpenCurtains();
            scene.Frames(2);
            scene.ReleaseAct();
            Assert.True(platform.IsRavuzodeFall);
            // The press must go to the lever without dropping or replacing the carried ball.
            Assert.Same(ball, scene.Hands.currentItem);
        }
        finally
        {
            scene.Dispose();
        }
    }
}
