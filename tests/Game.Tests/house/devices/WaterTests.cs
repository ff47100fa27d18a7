/*
 * Follows water from the sink into the bottle and from the bottle into the bowl. Sink and bowl are
 * run both directly through StartInteraction and by hand through the player, whose position is
 * locked while filling or pouring. The bottle's water level decides whether it counts as filled,
 * shows a jet when tipped and is accepted by the bowl. In automated mode the bowl refills itself
 * from a stock of charges.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>The water chain: the bottle filled at the sink, its jet when tipped, and the water bowl it is poured into.</summary>
public sealed class WaterTests : IDisposable
{
    private readonly DeviceScene _scene = new();
    private readonly PetWaterBowl _bowl;
    private readonly WaterBottle _bottle;
    private readonly Sink _sink;

    public WaterTests()
    {
        _bowl = _scene.PlaceDevice<PetWaterBowl>(BowlTemplates.WaterBowl, DeviceScene.AheadOnFloor);
        _bottle = DeviceScene.Place<WaterBottle>(CareItems.Bottle, new Vector3(3f, 0f, 0f));
        _sink = DeviceScene.Place<Sink>(SinkTemplates.Sink, new Vector3(4f, 0f, 0f), 180f);
        _scene.Frames(2);
    }

    public void Dispose() => _scene.Dispose();

    private FirstPersonController Player => _scene.Player.Body;

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    [InlineData(1f, true)]
    public void ABottleCountsAsFilledAboveATenth(float level, bool filled)
    {
        _bottle.waterLevel = level;
        Assert.Equal(filled, _bottle.withWater);
    }

    /// <summary>
    /// The rows bracket a tilt of 60 degrees, and the last shows that an empty bottle gives no jet
    /// even at 120 degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 59f, false)]
    [InlineData(1f, 61f, true)]
    [InlineData(0f, 120f, false)]
    public void ATippedBottleWithWaterShowsAJetStraightDown(float level, float tilt, bool jet)
    {
        _bottle.ItemRigidbody!.IsKinematic = true;
        _bottle.waterLevel = level;
        _bottle.Transform.Rotation = Quaternion.Euler(tilt, 0f, 0f);
        _scene.Frames(1);

        Assert.Equal(jet, _bottle.waterJet!.GameObject.ActiveSelf);
        if (jet) Assert.True(Vector3.Dot(_bottle.waterJet.Forward, -Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void TheSinkUsedWithEmptyHandsRunsTwoSecondsWithItsSoundsAndLeavesThePlayerFree()
    {
        _sink.StartInteraction(null, _scene.Holder);
        _scene.Frames(1);
        Assert.True(_sink.water!.ActiveSelf);
        Assert.Contains(nameof(AudioClipID.water_tap), DeviceScene.Sounds(_sink));
        Assert.Equal(1, FlowSounds());
        Assert.True(GameActionsManager.Instance.playerMovement.IsActionAllowed());

        _scene.Seconds(1.9f);
        Assert.True(_sink.water.ActiveSelf);
        _scene.Seconds(0.2f);
        Assert.False(_sink.water.ActiveSelf);
        Assert.Equal(0, FlowSounds());
        Assert.Null(_sink.waterSoundId);
    }

    /// <summary>
    /// The first use alone would end at 2 s. The water still runs at about 2.87 s and has stopped
    /// at about 3.12 s, so the second use moved the end to 3 s, without starting a second flow
    /// sound.
    /// </summary>
    [Fact]
    public void TwoUsesASecondApartRunTheWaterUntilTwoSecondsAfterTheSecondWithOneFlowSound()
    {
        _sink.StartInteraction(null, _scene.Holder);
        _scene.Seconds(1f);
        _sink.StartInteraction(null, _scene.Holder);
        _scene.Frames(1);
        Assert.Equal(1, FlowSounds());

        _scene.Seconds(1.85f);
        Assert.True(_sink.water!.ActiveSelf);
        _scene.Seconds(0.25f);
        Assert.False(_sink.water.ActiveSelf);
        Assert.Equal(0, FlowSounds());
    }

    /// <summary>
    /// The second use at 1.5 s puts the end at 3.5 s; the checks at 3.4 and 3.6 s leave two frames
    /// on either side at 20 frames per second.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheWaterStopsTwoSecondsAfterTheLastUseAtAnyFrameRate(int framesPerSecond)
    {
        _sink.StartInteraction(null, _scene.Holder);
        _scene.SecondsAt(framesPerSecond, 1.5f);
        _sink.StartInteraction(null, _scene.Holder);
        _scene.SecondsAt(framesPerSecond, 1.9f);
        Assert.True(_sink.water!.ActiveSelf);

        _scene.SecondsAt(framesPerSecond, 0.2f);
        Assert.False(_sink.water.ActiveSelf);
    }

    [Fact]
    public void FillingAtTheSinkByHandFillsTheBottleAtTheStartAndTakesThePlayerToTheTap()
    {
        // At eye height ahead, the tap is what a level view finds; its player point lies a step back.
        _sink.Transform.Position = new Vector3(0f, PlayerBuilder.EyeHeight - 0.16f, 1.2f);
        _scene.Hold(_bottle);
        _scene.Frames(3);
        Assert.Same(_sink, _scene.Player.Finder.currentInteractable);

        _scene.Act();
        _scene.Frames(1);
        Assert.True(_bottle.withWater);
        Assert.Same(HandClipLibrary.Instance[HandClipLibrary.FillBottle], _scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.RightHandClip));
        Vector3 point = _sink.playerPoint!.Position;
        // The player is put on the tap's point in X and Z but keeps its own height.
        Assert.Equal(new Vector3(point.X, Player.Transform.Position.Y, point.Z), Player.lockedPos);
        Assert.False(GameActionsManager.Instance.playerMovement.IsActionAllowed());
        // Movement and the character controller are both off while the player is locked in place;
        // 1.6 s later movement is allowed again.
        Assert.False(Player.characterController!.Enabled);

        _scene.Seconds(1.6f);
        Assert.True(GameActionsManager.Instance.playerMovement.IsActionAllowed());
        Assert.Same(_bottle, _scene.Hands.currentItem);
        Assert.True(_bottle.withWater);
    }

    [Fact]
    public void PouringSetsThePlayerJustShortOfTheBowlLookingDownIntoItAndEmptiesTheBottleAtTheEnd()
    {
        _bowl.Transform.Position = new Vector3(1f, 0f, 2f);
        _scene.Frames(1);
        _bottle.Fill();
        _scene.Hold(_bottle);
        Vector3 start = Player.Transform.Position;
        // Looking down far enough to see the bowl a little further off than straight ahead.
        _scene.Player.Body.rotationX = 34f;
        Player.Transform.Rotation = Quaternion.LookRotation(new Vector3(1f, 0f, 2f), Vector3.UnitY);
        _scene.Frames(3);
        Assert.Same(_bowl, _scene.Player.Finder.currentInteractable);

        _scene.Act();
        _scene.Frames(1);
        Vector3 d = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        // The stand is 0.3 short of the bowl along the line from the player's start. With d about
        // (0.447, 0, 0.894) that gives X 0.866 and Z 1.732. Using the bowl's position as the
        // direction too relies on the player starting at X and Z zero.
        Vector3 expected = new Vector3(1f, start.Y, 2f) - 0.3f * d;
        Assert.True(Vector3.Distance(expected, Player.lockedPos!.Value) < 1e-4f, $"stood at {Player.lockedPos}");
        // The look is d turned by -5 degrees about Y, and the tilt checked next is 70 degrees, not
        // the 34 set before the pour.
        DeviceScene.AssertTurned(Quaternion.LookRotation(Quaternion.Euler(0f, -5f, 0f) * d, Vector3.UnitY), Player.lockedLook!.Value);
        DeviceScene.AssertTurned(Quaternion.Euler(70f, 0f, 0f), Player.lockedTilt!.Value);
        Assert.True(_bowl.water!.ActiveSelf);
        Assert.Contains(nameof(AudioClipID.shampoo_leak), DeviceScene.Sounds(_bottle));
        Assert.True(_bottle.withWater);

        _scene.Seconds(2f);
        Assert.True(_bowl.IsReady);
        Assert.False(_bottle.withWater);
    }

    [Fact]
    public void PouringIntoAnEmptyDrinkerEndsWithFourChargesAndWaterShown()
    {
        _bowl.SetAutomatedMode(true);
        _bottle.Fill();
        _bowl.StartInteraction(_bottle, _scene.Holder);
        // StartInteraction and Apply are called directly in this order, the start of the pour and
        // then its end. Apply empties the bottle at once, while the stock is given 2.1 s to
        // settle.
        _bowl.Apply(_bottle, _scene.Holder);
        Assert.False(_bottle.withWater);
        _scene.Seconds(2.1f);

        Assert.Equal(4, _bowl.ChargesLeft);
        Assert.True(_bowl.water!.ActiveSelf);
    }

    [Fact]
    public void AnEmptyBottleChangesNothingAtTheBowl()
    {
        Assert.False(_bowl.CanApply(_bottle));
        // The bottle was never filled, and StartInteraction is called although CanApply refuses
        // it, so the bowl itself must leave water, sound and player alone.
        _bowl.StartInteraction(_bottle, _scene.Holder);
        _scene.Frames(1);

        Assert.False(_bowl.water!.ActiveSelf);
        Assert.True(GameActionsManager.Instance.playerMovement.IsActionAllowed());
        Assert.DoesNotContain(nameof(AudioClipID.shampoo_leak), DeviceScene.Sounds(_bottle));
    }

    [Fact]
    public void AfterADrinkTheDrinkerRefillsTheBowlFromItsStock()
    {
        _bowl.SetAutomatedMode(true);
        _bowl.ChargesLeft = 3;
        _bowl.water!.SetActive(true);
        _bowl.StartDrinking();
        _scene.Seconds(4f);
        Assert.False(_bowl.water.ActiveSelf);

        _scene.Seconds(4.2f);
        Assert.True(_bowl.water.ActiveSelf);
        Assert.Equal(2, _bowl.ChargesLeft);
        Assert.Contains(nameof(AudioClipID.water_refill), DeviceScene.Sounds(_bowl));
    }

    private static int FlowSounds()
    {
        int count = 0;
        SoundManager sounds = SoundManager.Instance;
        // Counts the loops instead of looking for one, so a second flow sound left running is
        // noticed. An id without audio or clip gives null, which does not match the name.
        foreach (int id in sounds.RepeatedPlayingSounds)
            if (sounds.GetAudio(id)?.Clip?.Name == nameof(AudioClipID.water_flow)) count++;
        return count;
    }
}
