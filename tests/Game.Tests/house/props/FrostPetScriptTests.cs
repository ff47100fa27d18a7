/*
 * Puts a pet in an otherwise empty scene and checks the height, visibility and events of its ice
 * cube. The cube is driven in two ways: by setting Freeze, which takes effect at once and can
 * raise an event, and by SetFreezeStatus, which changes the cube's height over the following
 * frames. The constructor fixes the full height at 1.2 and records both events by name in one
 * list, so a test can check what was raised and also that nothing was.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>A pet's ice cube: set to a freeze value, or grown and shrunk over a second when the pet freezes and thaws.</summary>
public sealed class FrostPetScriptTests : IDisposable
{
    private readonly PropsScene _props = new(_ => { });
    private readonly FrostPetScript _frost;
    private readonly List<string> _events = new();

    public FrostPetScriptTests()
    {
        PetLayers.Configure(_props.Game.Host);
        Pet pet = PetTemplateBuilder.Template(PetsWorld.Template(), PetSkins.Ginger).Instantiate(new Vector3(2f, 0f, 3f), Quaternion.Identity)
            .GetComponent<Pet>()!;
        _props.Frames(2);
        _frost = pet.GetComponent<FrostPetScript>()!;
        // Expected heights rest on this number: a freeze value of 0.5 gives 0.5 * 1.2 = 0.6.
        _frost._maxIceY = 1.2f;
        _frost.onFreeze += () => _events.Add("freeze");
        _frost.onUnfreeze += () => _events.Add("unfreeze");
    }

    public void Dispose() => _props.Dispose();

    private Transform Cube => _frost._iceCubeTransform!;

    [Fact]
    public void EveryPetCarriesAHiddenCubeOfIce()
    {
        foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
        {
            Pet pet = PetTemplateBuilder.Template(PetsWorld.Template("skin_" + skeleton, skeleton, skeleton == SkeletonType.Small), PetSkins.Ginger)
                .Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<Pet>()!;
            _props.Frames(2);
            FrostPetScript frost = pet.GetComponent<FrostPetScript>()!;
            Assert.Equal(IceCube.CubeName, frost._iceCubeTransform!.Name);
            Assert.False(frost._iceCubeTransform.GameObject.ActiveSelf);
            Assert.Equal(0f, frost.Freeze);
        }
    }

    [Theory]
    [InlineData(1.5f, 1f, true, 1.2f, "unfreeze")]
    [InlineData(-1f, 0f, false, 0f, "freeze")]
    [InlineData(0.5f, 0.5f, true, 0.6f, null)]
    public void AFreezeValueIsKeptWithinZeroAndOneAndShownAsTheCubesHeight(float set, float kept, bool shown, float height, string? raised)
    {
        _events.Clear();
        _frost.Freeze = set;

        Assert.Equal(kept, _frost.Freeze);
        Assert.Equal(shown, Cube.GameObject.ActiveSelf);
        Assert.Equal(height, Cube.LocalScale.Y, 5);
        Assert.Equal(raised is null ? [] : new[] { raised }, _events);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void AThawHalfWayThroughAFreezeShrinksTheCubeFromWhereItWasOverAFullSecondThenHidesIt(int fps)
    {
        _props.FramesPerSecond(fps);
        _frost.SetFreezeStatus(true);
        Assert.True(Cube.GameObject.ActiveSelf);
        _props.Seconds(0.5f);
        float half = Cube.LocalScale.Y;
        // Half of the one-second growth gives about 0.6. The margin of 0.05 leaves room for whole
        // frames.
        Assert.InRange(half, 0.6f - 0.05f, 0.6f + 0.05f);

        _frost.SetFreezeStatus(false);
        _props.Seconds(0.5f);
        // The thaw takes a full second from whatever height it starts at, so half a second leaves
        // half of 0.6, about 0.3. Shrinking at the growing speed would already have reached 0
        // here.
        Assert.InRange(Cube.LocalScale.Y, half * 0.5f - 0.05f, half * 0.5f + 0.05f);
        Assert.True(Cube.GameObject.ActiveSelf);
        // Brings the thaw to 1.05 s, just past its end, so the hiding is seen too.
        _props.Seconds(0.55f);
        Assert.Equal(0f, Cube.LocalScale.Y, 3);
        Assert.False(Cube.GameObject.ActiveSelf);
        Assert.Equal(0f, _frost.Freeze);
        // The gradual change raises no event, even on reaching zero; only setting Freeze does so
        // in these tests.
        Assert.Empty(_events);
    }

    [Fact]
    public void SwitchedOffTheCubeStopsGrowingAndHides()
    {
        _frost.SetFreezeStatus(true);
        _props.Seconds(0.3f);
        _frost.Enabled = false;
        Assert.False(Cube.GameObject.ActiveSelf);
        Assert.Equal(0f, _frost.Freeze);
        // Longer than the rest of the growth would need, so a growth still running after the
        // switch-off would show as a height above 0.
        _props.Seconds(1f);
        Assert.Equal(0f, Cube.LocalScale.Y);
    }
}
