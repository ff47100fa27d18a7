/*
 * Follows the overlay that covers a pet and uncovers it again during a teleport, by reading the
 * overlay values from its first body and first ear material. The constructor makes a bare pet in a
 * flat world and takes its effect controller; a test then starts the effect, lets time pass and
 * reads the strength and the switch that turns the overlay on. Strength climbs from 0 to 1 and
 * returns to 0, and the switch goes off at the end or when the pet is disabled.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Effects;

public sealed class CharacterFXControllerTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly Pet _pet;
    private readonly CharacterFXController _fx;

    public CharacterFXControllerTests()
    {
        _pet = _world.Bare(Vector3.Zero);
        _fx = _pet.PetFXController!;
    }

    public void Dispose() => _world.Dispose();

    private float Body(string property) => _pet.body!.Body[0].Material.GetFloat(property);

    private float Ear(string property) => _pet.body!.Ears[0].Material.GetFloat(property);

    [Fact]
    public void TheOverlayCoversThePetOverTheDisappearTimeAndUncoversItOverTheAppearTime()
    {
        _fx.PlayTeleportEffect(1.2f, 0.9f);
        Assert.Equal(1f, Body(CharacterProperties.UseOverlay));
        // No frame has run yet, so the call itself must write the switch and the colour.
        Assert.Equal(new PetHouse.Engine.Color(1f, 1f, 1f, 0f), _pet.body!.Body[0].Material.GetColor(CharacterProperties.OverlayColor));

        // The second argument is the covering time and the first the uncovering time: full at 0.9
        // s, half way back at 1.5 s, and over at 2.1 s, before the last check at 2.2 s.
        _world.Seconds(0.9f);
        Assert.Equal(1f, Body(CharacterProperties.OverlayStrength), 0.05f);
        Assert.Equal(1f, Ear(CharacterProperties.OverlayStrength), 0.05f);
        _world.Seconds(0.6f);
        Assert.InRange(Body(CharacterProperties.OverlayStrength), 0.05f, 0.95f);
        _world.Seconds(0.7f);
        Assert.Equal(0f, Body(CharacterProperties.OverlayStrength), 0.01f);
        Assert.Equal(0f, Body(CharacterProperties.UseOverlay));
    }

    [Fact]
    public void ASecondCallDuringTheEffectRestartsItFromNothing()
    {
        _fx.PlayTeleportEffect(1.2f, 0.9f);
        _world.Seconds(0.6f);
        _fx.PlayTeleportEffect(1.2f, 0.9f);

        Assert.Equal(1f, Body(CharacterProperties.UseOverlay));
        // The first run was about two thirds covered here (0.6 of 0.9 s), so a zero shows that its
        // progress was thrown away.
        Assert.Equal(0f, Body(CharacterProperties.OverlayStrength));
        _world.Seconds(0.45f);
        Assert.InRange(Body(CharacterProperties.OverlayStrength), 0.05f, 0.95f);
        _world.Seconds(0.45f);
        Assert.Equal(1f, Body(CharacterProperties.OverlayStrength), 0.05f);
    }

    [Fact]
    public void APetWithoutEarsIsCoveredOnItsBody()
    {
        _pet.body!.EarRenderers.Clear();
        _fx.PlayTeleportEffect(0.5f, 0.5f);
        _world.Seconds(0.5f);
        Assert.Equal(1f, Body(CharacterProperties.OverlayStrength), 0.05f);
    }

    [Fact]
    public void DisablingThePetInTheMiddleOfTheEffectLeavesTheOverlayOff()
    {
        _fx.PlayTeleportEffect(1.2f, 0.9f);
        _world.Seconds(0.5f);
        // No frame follows, so the overlay has to be switched off by the deactivation itself.
        _pet.GameObject.SetActive(false);

        Assert.Equal(0f, Body(CharacterProperties.UseOverlay));
        Assert.Equal(0f, Ear(CharacterProperties.UseOverlay));
    }
}
