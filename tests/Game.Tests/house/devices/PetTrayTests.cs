/*
 * Exercises one litter tray with one scoop, both as a manual tray cleaned by the player's hand and
 * as an automated one that spends charges to clean itself. FillUp puts the poop in, SetFree or a
 * refill sets off a self-clean, and the tray stays busy until that clean has run out. In automated
 * mode readiness is asked for with TryGetReady and read a frame later. Fixed waits check the
 * device's own timing, while WaitFor follows the steps of the hand animation.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>The litter tray: scooping it by hand, and the self-cleaning tray's refills, cleans and readiness.</summary>
public sealed class PetTrayTests : IDisposable
{
    private readonly DeviceScene _scene = new();
    private readonly PetTray _tray;
    private readonly Scoop _scoop;

    public PetTrayTests()
    {
        _tray = _scene.PlaceDevice<PetTray>(TrayTemplates.LitterTray, DeviceScene.AheadOnFloor);
        _scoop = DeviceScene.Place<Scoop>(CareItems.Scoop, new Vector3(3f, 0f, 0f));
        // One test raises the TakePoop event on the scoop without an interaction, so the scoop has
        // to know its tray beforehand.
        _scoop.tray = _tray;
        _scene.Frames(2);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ScoopingAManualTrayByHandTakesThePoopIntoTheBagAndMakesTheTrayReady()
    {
        MyDebug.PlainLogsEnabled = true;
        _tray.FillUp();
        _scene.Hold(_scoop);
        _scene.LookAtTheFloorAhead();
        Assert.Same(_tray, _scene.Player.Finder.currentInteractable);

        _scene.Act();
        _scene.Frames(1);
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Scoop], _scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.RightHandClip));
        Assert.False(_tray.IsReady);

        // Each wait starts where the last one ended, so the steps are followed in turn: tray
        // emptied, bag in the left hand, poop gone from the scoop, bag hidden and back on the
        // scoop.
        WaitFor(() => _tray.IsReady);
        Assert.False(_tray.IsPooActive);
        Assert.True(_scoop.poop!.ActiveSelf);
        WaitFor(() => _scoop.bag!.GameObject.ActiveSelf);
        Assert.Same(_scene.Hands.leftHandTransform, _scoop.bag!.Transform.Parent);
        WaitFor(() => !_scoop.poop.ActiveSelf);
        WaitFor(() => !_scoop.bag.GameObject.ActiveSelf);
        Assert.Same(_scoop.Transform, _scoop.bag.Transform.Parent);
        Assert.True(_scene.Game.Recorder.Contains(">>> SCOOP AnimationEvent:\n" + HandClipNames.Events.TakePoop));
        Assert.True(_tray.TryGetReady());
    }

    [Fact]
    public void AScoopOnACleanManualTrayIsNotAppliedAndItsStepsDoNotRun()
    {
        Assert.False(_tray.CanApply(_scoop));
        // The scoop is the right kind of item but there is nothing to take, so the hand plays
        // Apply instead of Scoop and no poop step follows.
        Assert.True(_tray.IsAppropriateItem(_scoop));
        _scene.Hold(_scoop);
        _scene.LookAtTheFloorAhead();

        _scene.Act();
        _scene.Frames(1);
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Apply], _scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.RightHandClip));
        _scene.Seconds(3f);

        Assert.False(_tray.IsReady);
        Assert.False(_scoop.poop!.ActiveSelf);
    }

    [Fact]
    public void TheTakePoopStepMakesAManualTrayReadyAndChangesNothingOnAnAutomatedOne()
    {
        _tray.FillUp();
        _scoop.OnAnimationEvent(new AnimationEvent(0f, HandClipNames.Events.TakePoop));
        Assert.True(_tray.IsReady);
        Assert.False(_tray.IsPooActive);

        _tray.StartFillUp();
        _tray.FillUp();
        _tray.SetAutomatedMode(true);
        _tray.RemovePoopByPlayer();
        Assert.False(_tray.IsReady);
        Assert.True(_tray.IsPooActive);
    }

    /// <summary>
    /// Timeline from the refill: lid open at 0.9 s, closed at 1.55 s with the clean begun and the
    /// stock down from 5 to 4, poop on the automatic hand at 2.6 s, hand empty at 3.6 s, tray free
    /// by 9.6 s.
    /// </summary>
    [Fact]
    public void ARefillOfATrayWithPoopOpensTheLidForASecondThenCleansOnceItHasClosed()
    {
        _tray.SetAutomatedMode(true);
        _tray.FillUp();
        _tray.StartInteraction(_scoop, _scene.Holder);
        Assert.Equal(5, _tray.ChargesLeft);
        Assert.True(_tray.IsBusy);
        Assert.False(_tray.anim!.Enabled);

        _scene.Seconds(0.9f);
        DeviceScene.AssertTurned(Quaternion.Euler(_tray.capAngleOpened), _tray.cap!.LocalRotation);
        Assert.Equal(5, _tray.ChargesLeft);
        _scene.Seconds(0.65f);
        DeviceScene.AssertTurned(Quaternion.Identity, _tray.cap.LocalRotation);
        Assert.Equal(4, _tray.ChargesLeft);
        Assert.True(_tray.anim.Enabled);
        Assert.True(_tray.IsBusy);
        Assert.Contains(nameof(AudioClipID.auto_clean_poop), DeviceScene.Sounds(_tray));
        Assert.True(_tray.IsPooActive);

        _scene.Seconds(1.05f);
        Assert.False(_tray.IsPooActive);
        Assert.True(_tray.pooOnAutoHand!.ActiveSelf);
        _scene.Seconds(1f);
        Assert.False(_tray.pooOnAutoHand.ActiveSelf);
        _scene.Seconds(6f);
        Assert.False(_tray.IsBusy);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ASelfCleanTakesThePoopAfterASecondAndFreesTheTrayAfterEightAtAnyFrameRate(int framesPerSecond)
    {
        _tray.SetAutomatedMode(true);
        _tray.ChargesLeft = 3;
        _tray.FillUp();
        // SetFree starts the clean here. The checks fall at 0.9, 1.1, 7.9 and 8.1 s, which bracket
        // the steps at 1 and 8 s by 0.1 s, or two frames at 20 frames per second.
        _tray.SetFree();
        _scene.SecondsAt(framesPerSecond, 0.9f);
        Assert.True(_tray.IsPooActive);
        _scene.SecondsAt(framesPerSecond, 0.2f);
        Assert.False(_tray.IsPooActive);

        _scene.SecondsAt(framesPerSecond, 6.8f);
        Assert.True(_tray.IsBusy);
        _scene.SecondsAt(framesPerSecond, 0.2f);
        Assert.False(_tray.IsBusy);
        Assert.Equal(2, _tray.ChargesLeft);
    }

    [Fact]
    public void ARefillOfACleanTrayFillsTheStockAndRunsNoClean()
    {
        _tray.SetAutomatedMode(true);
        _tray.StartInteraction(_scoop, _scene.Holder);
        _scene.Seconds(1.6f);

        Assert.Equal(5, _tray.ChargesLeft);
        Assert.False(_tray.IsBusy);
        Assert.DoesNotContain(nameof(AudioClipID.auto_clean_poop), DeviceScene.Sounds(_tray));
    }

    [Fact]
    public void TheLastChargeCleansOnceMoreAndTheNextUseFindsTheStockEmpty()
    {
        _tray.SetAutomatedMode(true);
        _tray.ChargesLeft = 1;
        _tray.FillUp();
        _tray.SetFree();
        Assert.Equal(0, _tray.ChargesLeft);
        Assert.True(_tray.isLastCharge);

        // At 7.9 s the clean still keeps the tray busy, so the request is refused; 0.2 s later the
        // last charge lets it succeed with a stock of 0.
        _scene.Seconds(7.9f);
        _tray.TryGetReady();
        _scene.Frames(1);
        Assert.False(_tray.IsReady);
        _scene.Seconds(0.2f);
        _tray.TryGetReady();
        _scene.Frames(1);
        Assert.True(_tray.IsReady);

        _tray.StartFillUp();
        _tray.FillUp();
        _tray.SetFree();
        Assert.Contains(nameof(AudioClipID.auto_no_charges), DeviceScene.Sounds(_tray));
        Assert.True(_tray.IsPooActive);
        _tray.TryGetReady();
        _scene.Frames(1);
        Assert.False(_tray.IsReady);
    }

    [Fact]
    public void ABusyTrayIsNotReadyEvenStockedAndCleanAndIsOneFrameAfterItIsFree()
    {
        _tray.SetAutomatedMode(true);
        _tray.FillUp();
        _tray.StartInteraction(_scoop, _scene.Holder);
        _scene.Seconds(1.7f);
        Assert.True(_tray.IsBusy);
        _scene.Seconds(1.2f);
        Assert.False(_tray.IsPooActive);
        _tray.TryGetReady();
        _scene.Frames(1);
        Assert.False(_tray.IsReady);

        _tray.SetUnBusy();
        _tray.TryGetReady();
        // The request does not take effect at once: readiness is still false here and true after
        // the next frame.
        Assert.False(_tray.IsReady);
        _scene.Frames(1);
        Assert.True(_tray.IsReady);
    }

    /// <summary>
    /// A manual tray needs poop. An automated one needs a stock below five and no running clean,
    /// and poop does not matter: two charges without poop are accepted, five with poop are not.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, false, false)]
    [InlineData(false, 0, true, false, true)]
    [InlineData(true, 2, false, false, true)]
    [InlineData(true, 5, true, false, false)]
    [InlineData(true, 2, true, true, false)]
    public void AScoopIsTakenByAManualTrayWithPoopAndByAnAutomatedOneWithRoomThatIsNotBusy(bool automated, int charges, bool poop, bool busy,
        bool takes)
    {
        if (automated) _tray.SetAutomatedMode(true);
        if (charges > 0) _tray.ChargesLeft = charges;
        if (poop) _tray.FillUp();
        if (busy) _tray.PlaySelfClean();
        _scene.Frames(1);

        Assert.Equal(takes, _tray.CanApply(_scoop));
        Assert.False(_tray.CanApply(null));
    }

    private void WaitFor(Func<bool> condition)
    {
        // The condition is tested before a frame is run, so one already true costs no time. If 300
        // frames do not bring it about, the assert fails; it evaluates the condition again, so
        // conditions must not change anything.
        for (int i = 0; i < 300 && !condition(); i++) _scene.Frames(1);
        Assert.True(condition());
    }
}
