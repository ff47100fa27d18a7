/*
 * Checks the stock of automated devices, using a food bowl as the example. The constructor places
 * the bowl, swaps in uneven bar levels and steps two frames, so each test starts with a plain
 * device that has already woken. Most tests then call SetAutomatedMode, which restores the stored
 * count, and set ChargesLeft, which clamps, stores and logs the value and updates the bar.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>The automated devices' stock: the charge count, its bar, the indicator on focus, readiness, the shop good and the stored count.</summary>
public sealed class AutomatedDeviceTests : IDisposable
{
    private const string Key = PetBowl.SaveDataKey + AutomatedDevice.ChargesKeySuffix;

    /// <summary>
    /// The index is the charge count, 0 to 5. The steps are uneven, so a fill computed as count / 5
    /// would give the wrong value.
    /// </summary>
    private static readonly float[] Levels = [0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.9f];

    private readonly DeviceScene _scene = new();
    private readonly PetBowl _bowl;

    public AutomatedDeviceTests()
    {
        _bowl = _scene.PlaceDevice<PetBowl>(BowlTemplates.FoodBowl, DeviceScene.AheadOnFloor);
        // PlaceDevice has already added six levels. Without clearing, these would land behind them
        // and never be reached by a count of 0 to 5.
        _bowl.levelsValues.Clear();
        _bowl.levelsValues.AddRange(Levels);
        _scene.Frames(2);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, 3, 3, false)]
    [InlineData(false, 9, 5, false)]
    [InlineData(false, 0, 0, true)]
    [InlineData(false, -1, 0, false)]
    [InlineData(true, -1, 0, true)]
    public void SettingTheChargesKeepsThemWithinTheStockAndStoresAndLogsEachSetting(bool lastBefore, int value, int charges, bool last)
    {
        MyDebug.PlainLogsEnabled = true;
        _bowl.SetAutomatedMode(true);
        // Setting 0 raises isLastCharge, and the following 2 does not lower it. The two rows with
        // -1 show that a negative value clamps to 0 but leaves the flag as it was.
        if (lastBefore) _bowl.ChargesLeft = 0;
        _bowl.ChargesLeft = 2;
        // Drops the messages of the preparing settings, so the one found below belongs to the
        // value under test.
        _scene.Game.Recorder.Clear();

        _bowl.ChargesLeft = value;

        Assert.Equal(charges, _bowl.ChargesLeft);
        Assert.Equal(last, _bowl.isLastCharge);
        // The default of -100 cannot be mistaken for a stored count, so a missing key fails the
        // check.
        Assert.Equal(charges, Prefs.GetInt(Key, -100));
        // The log carries the value as given, before clamping: setting 9 stores 5 but logs 9.
        Assert.True(_scene.Game.Recorder.Contains(LogLevel.Info, "PetBowl: Charges: " + value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void TheBarShowsTheLevelOfEachCountAndTurnsToTheEmptyColourAtOneOrNone(int charges)
    {
        _bowl.SetAutomatedMode(true);
        _bowl.ChargesLeft = charges;

        Assert.Equal(Levels[charges], _bowl.imgLevelFill!.FillAmount);
        // Counts 0 and 1 both use the empty colour and 2 upwards uses white, while the separate
        // empty sign appears at 0 alone.
        Color expected = charges <= 1 ? _bowl.colorEmpty : new Color(1f, 1f, 1f, 1f);
        Assert.Equal(expected, _bowl.imgLevelFill.Color);
        Assert.Equal(expected, _bowl.imgLevelBorder!.Color);
        Assert.Equal(charges == 0, _bowl.indEmpty!.ActiveSelf);
    }

    [Fact]
    public void ADeviceWakesPlainWithItsBarHiddenAndAutomatedItTakesTheAutomatedLookAndName()
    {
        Assert.False(_bowl.IsAutomatedMode);
        Assert.True(_bowl.deviceFree!.ActiveSelf);
        Assert.False(_bowl.devicePurchased!.ActiveSelf);
        Assert.False(_bowl.indLevel!.ActiveSelf);
        Assert.Equal("Food bowl", _bowl.interfaceName);

        _bowl.SetAutomatedMode(true);

        Assert.False(_bowl.deviceFree.ActiveSelf);
        Assert.True(_bowl.devicePurchased.ActiveSelf);
        Assert.Equal("Auto feeder", _bowl.interfaceName);
        Assert.Equal(0, _bowl.ChargesLeft);
    }

    [Fact]
    public void FocusShowsTheBarOnlyWhileTheStockHoldsACharge()
    {
        _bowl.SetAutomatedMode(true);
        _bowl.OnFocusGet();
        Assert.False(_bowl.indLevel!.ActiveSelf);

        _bowl.ChargesLeft = 2;
        _bowl.OnFocusGet();
        Assert.True(_bowl.indLevel.ActiveSelf);
        _bowl.OnFocusLost();
        Assert.False(_bowl.indLevel.ActiveSelf);
    }

    [Fact]
    public void AStockedDeviceIsReadyOneFrameAfterItIsAskedOnceItsLevelHasSettled()
    {
        _bowl.SetAutomatedMode(true);
        _bowl.ChargesLeft = 3;
        // Asking only starts the check, and the answer arrives a frame later. Here the level is
        // still settling, so even that frame brings no readiness. After 1.1 s a new ask is needed,
        // which is again false until the next frame.
        Assert.False(_bowl.TryGetReady());
        _scene.Frames(1);
        Assert.False(_bowl.IsReady);

        _scene.Seconds(1.1f);
        Assert.False(_bowl.TryGetReady());
        _scene.Frames(1);
        Assert.True(_bowl.TryGetReady());
        // Becoming ready spends no charge.
        Assert.Equal(3, _bowl.ChargesLeft);
    }

    [Fact]
    public void APlainDeviceIsNeverMadeReadyByAsking()
    {
        Assert.False(_bowl.TryGetReady());
        _scene.Frames(2);
        Assert.False(_bowl.TryGetReady());
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, false)]
    [InlineData(9, 5, true)]
    [InlineData(-2, 0, true)]
    public void EnteringAutomatedModeRestoresTheStoredStockWithinItsSize(int stored, int charges, bool reported)
    {
        // Stored before the mode is switched on, because that switch is when the count is read. Of
        // these rows, 9 becomes 5 and -2 becomes 0, each with an error naming the key.
        Prefs.SetInt(Key, stored);
        _bowl.SetAutomatedMode(true);
        _scene.Frames(2);

        Assert.Equal(charges, _bowl.ChargesLeft);
        Assert.Equal(charges > 0, _bowl.food!.ActiveSelf);
        Assert.Equal(reported, _scene.Game.Recorder.Contains(LogLevel.Error, Key));
    }

    [Fact]
    public void AStoredStockThatIsNotAWholeNumberStartsEmptyWithAnErrorNamingItsKey()
    {
        // Text under a key read as a number: the device must fall back to 0 and still enter
        // automated mode.
        Prefs.SetString(Key, "plenty");
        _bowl.SetAutomatedMode(true);

        Assert.Equal(0, _bowl.ChargesLeft);
        Assert.True(_scene.Game.Recorder.Contains(LogLevel.Error, Key));
    }

    [Fact]
    public void TheShopGoodAutomatesItsDeviceAndReportsADeviceThatIsNone()
    {
        MyDebug.PlainLogsEnabled = true;
        var good = new GameObject("Good").AddComponent<IapAutoDevice>();
        good.device = _bowl.GameObject;
        good.Grant();
        Assert.True(_bowl.IsAutomatedMode);

        // An object without an automated device: Grant must log the error instead of throwing.
        good.device = new GameObject("Plain");
        good.Grant();
        Assert.True(_scene.Game.Recorder.Contains(LogLevel.Error, IapAutoDevice.MissingDeviceMessage));
    }
}
