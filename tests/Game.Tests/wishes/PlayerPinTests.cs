/*
 * Checks PlayerPin against a PlayerScene that xUnit builds anew for each test along with the
 * class, so no lock or key press carries over. The static geometry helpers are called directly.
 * The other tests take the player with Hold, step the pin with Tick, and watch it let go through
 * Release or through a Tick that returns false. The hold is read from the body's lockedPos and
 * from the movement and rotation actions.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Qel.Core;
using PetHouse.Engine;
using PetHouse.Game.Tests.Player;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>The shared hold of the player while a need is met by hand: pose, break-free, and a release that always lets go.</summary>
public sealed class PlayerPinTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly object _need = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Either action being forbidden counts as locked, so a false result proves that both are
    /// allowed again.
    /// </summary>
    private bool Locked => !GameActionsManager.Instance.playerMovement.IsActionAllowed() || !GameActionsManager.Instance.playerRotation.IsActionAllowed();

    [Fact]
    public void FacingPetStandsOnThePlayersSideLookingAtThePetWithTheCameraAboveThePetsFeet()
    {
        (Vector3 stand, Vector3 look, float height) = PlayerPin.FacingPet(new Vector3(1f, 0.5f, 1f), new Vector3(1f, 0f, 4f), 0.7f, 1.1f);

        // The pet comes first, at z 1, and the player is at z 4: 0.7 from the pet towards the
        // player gives z 1.7, at the player's floor height 0. The camera height is the pet's 0.5
        // plus 1.1.
        Assert.Equal(new Vector3(1f, 0f, 1.7f), stand);
        Assert.Equal(-Vector3.UnitZ, look);
        Assert.Equal(1.6f, height, 5);
    }

    [Fact]
    public void APlayerOnThePetHasNoDirectionToStandAlong()
    {
        // The two points differ only in height, so the level offset has no length to normalise.
        Assert.Equal(Vector3.Zero, PlayerPin.LevelDirection(new Vector3(2f, 0f, 2f), new Vector3(2f, 3f, 2f)));
    }

    [Fact]
    public void HoldPinsThePlayerWithItsColliderOffAndReleaseFreesIt()
    {
        PlayerPin pin = new(_need);
        pin.Hold(new Vector3(0f, 0f, 2f), Vector3.UnitZ, 1.1f, 37f);

        Assert.True(pin.IsHeld);
        Assert.Same(_scene.Body, pin.Player);
        Assert.Equal(new Vector3(0f, 0f, 2f), _scene.Body.lockedPos);
        Assert.True(Locked);

        pin.Release();
        // The repeated call checks that releasing a free pin changes nothing.
        pin.Release();
        Assert.False(pin.IsHeld);
        Assert.Null(_scene.Body.lockedPos);
        Assert.False(Locked);
    }

    [Fact]
    public void ANeedNoLongerActiveLetsThePlayerGo()
    {
        PlayerPin pin = new(_need);
        pin.Hold(Vector3.Zero, Vector3.UnitZ, 1f, 32f);

        Assert.True(pin.Tick(1f / 60f, needActive: true));
        Assert.False(pin.Tick(1f / 60f, needActive: false));
        Assert.False(Locked);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void PushingTheControlsForMoreThanASecondBreaksFreeAndABreakStartsTheCountAgain(int fps)
    {
        PlayerPin pin = new(_need);
        pin.Hold(Vector3.Zero, Vector3.UnitZ, 1f, 32f);
        float dt = 1f / fps;

        _scene.Device.SetKey(KeyCode.W, true);
        bool held = HeldAfter(pin, 0.9f, dt);
        // Two frames without the key must clear the count; otherwise 0.9 s and 0.9 s would add up
        // to 1.8 s and break the hold.
        _scene.Device.SetKey(KeyCode.W, false);
        held &= HeldAfter(pin, 2f * dt, dt);
        _scene.Device.SetKey(KeyCode.W, true);
        held &= HeldAfter(pin, 0.9f, dt);
        Assert.True(held);

        Assert.False(HeldAfter(pin, 0.2f + 2f * dt, dt));
        Assert.False(Locked);
        Assert.Null(_scene.Body.lockedPos);
    }

    private bool HeldAfter(PlayerPin pin, float seconds, float dt)
    {
        bool held = true;
        // The small slack stops rounding in the summed time from adding a step: 0.9 s at 60 fps is
        // 54 ticks.
        for (float t = 0f; t < seconds - 1e-4f; t += dt)
        {
            _scene.Game.Frames(1);
            held &= pin.Tick(dt, needActive: true);
        }
        return held;
    }
}
