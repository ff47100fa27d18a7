using System;
using System.Numerics;
using PetHouse.Game.World.House;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Body;

/// <summary>The body's fall: a hard landing leaves no downward speed behind for the next ledge.</summary>
public sealed class FallingTests
{
    [Fact]
    public void AWalkOffALedgeStartsItsFallFromRestAfterAHardLanding()
    {
        using var scene = new PlayerScene(() =>
        {
            // A raised deck under the player, ending 2 units ahead; the floor lies 3 units below it.
            PlayerScene.Box("Deck", new Vector3(0f, 2.5f, -3f), new Vector3(4f, 1f, 10f), HouseLayers.Floor);
        });
        FirstPersonController body = scene.Body;
        body.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.Seconds(1f);
        Assert.True(body.characterController!.IsGrounded);
        Assert.Equal(0f, body.moveDirection.Y);

        scene.Input.Enabled = false;
        body.verticalAxis = 0.5f;
        int frames = 0;
        while (body.characterController.IsGrounded && frames++ < 120) scene.Frames(1);
        scene.Frames(1);
        Assert.InRange(body.moveDirection.Y, -2f * body.gravity / 60f, 0f);
    }
}
