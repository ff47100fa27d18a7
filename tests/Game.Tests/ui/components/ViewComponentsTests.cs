/*
 * Adds one view component at a time to a plain object or to a rect under a shared canvas, sets its
 * fields, and reads back the colour, padding, scale or position it produces. Components that work
 * by the frame get a frame or two from the test host first, while the mask bar answers as soon as
 * its value is set. The canvas is created in the boot callback with a reference resolution of 1280
 * by 720, and the window-shape tests resize the window before they add their scaler.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.UI.Components;

/// <summary>The small view components: the mask bar's gradient and size, the bubble's growth, the scale copier and the screen-shape scalers.</summary>
public sealed class ViewComponentsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private Canvas _canvas = null!;

    public ViewComponentsTests() => _game.Boot(_ =>
    {
        _canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>();
        _canvas.ReferenceResolution = new Vector2(1280f, 720f);
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Assigns the fill and the mask before running the frame, so the bar has both when it starts.
    /// The track is 200 wide, which the padding checks rely on.
    /// </summary>
    private MaskProgressbar Bar(out RectMask mask, out Image fill)
    {
        RectTransform track = RectTransform.Create("Track", _canvas.Transform);
        track.SizeDelta = new Vector2(200f, 20f);
        mask = track.GameObject.AddComponent<RectMask>();
        fill = RectTransform.Create("Fill", track.Transform).GameObject.AddComponent<Image>();
        MaskProgressbar bar = track.GameObject.AddComponent<MaskProgressbar>();
        bar.bar = fill;
        bar.mask = mask;
        _game.Frames(1);
        return bar;
    }

    /// <summary>
    /// The gradient runs from red at 0 through a yellow of about (1, 0.922, 0.016) at 0.5 to green
    /// at 1. At 0.75 the green part is therefore (0.922 + 1) / 2 = 0.961, and 1.5 is clamped to the
    /// end colour.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.46078432f, 0.0078431375f)]
    [InlineData(0.75f, 0.5f, 0.9607843f, 0.0078431375f)]
    [InlineData(1.5f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void TheMaskBarTakesItsColourFromTheLowMidHighGradient(float value, float r, float g, float b)
    {
        MaskProgressbar bar = Bar(out _, out Image fill);
        bar.SetValue(value, true);
        Assert.Equal(new Color(r, g, b, 1f), fill.Color);
    }

    [Fact]
    public void TheMaskHidesTheUnfilledPartAndAnUnchangedValueIsReappliedOnlyWhenForced()
    {
        MaskProgressbar bar = Bar(out RectMask mask, out Image fill);
        bar.SetValue(0.25f, false);
        // A quarter of the 200 wide track is filled, so 0.75 * 200 = 150 is masked off.
        Assert.Equal(150f, mask.Padding.Z, 3);
        // Overwrites what the bar has set, so that a skipped update and a reapplied one can be
        // told apart.
        mask.Padding = Vector4.Zero;
        fill.Color = Color.Black;
        bar.SetValue(0.25f, false);
        Assert.Equal(0f, mask.Padding.Z);
        bar.SetValue(0.25f, true);
        Assert.Equal(150f, mask.Padding.Z, 3);
        Assert.NotEqual(Color.Black, fill.Color);
    }

    /// <summary>
    /// The scale is the distance divided by 5 and at least 1: 12 / 5 = 2.4, while 3 / 5 = 0.6 is
    /// raised to 1.
    /// </summary>
    [Theory]
    [InlineData(12f, 2.4f)]
    [InlineData(10f, 2f)]
    [InlineData(3f, 1f)]
    public void ABubbleStandsItsSizeUpToFiveMetresAndGrowsByItEveryFiveFurther(float distance, float scale)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The camera needs the main camera tag and stays at the origin, so the target's Z is the
        // distance.
        camera.GameObject.Tag = Camera.MainCameraTag;
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, distance);
        RectTransform rect = RectTransform.Create("Bubble", _canvas.Transform);
        rect.SizeDelta = new Vector2(72f, 72f);
        Billboard bubble = rect.GameObject.AddComponent<Billboard>();
        bubble.target = target.Transform;
        _game.Frames(1);
        Assert.Equal(new Vector3(scale), bubble.WorldScale);

        bubble.target = null;
        _game.Frames(1);
        Assert.False(bubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALossyCopyUnderAStretchedParentGivesTheTargetTheSourcesWorldScale()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var target = new GameObject("Target");
        target.Transform.SetParent(parent.Transform, false);
        var source = new GameObject("Source");
        CopyScale copy = new GameObject("Copier").AddComponent<CopyScale>();
        copy.source = source.Transform;
        copy.target = target.Transform;
        copy.useLossy = true;
        _game.Frames(1);
        // Copying is held back until dontCopy is cleared; a copy made in this frame would already
        // have changed X to 0.5.
        Assert.Equal(Vector3.One, target.Transform.LocalScale);

        copy.dontCopy = false;
        _game.Frames(1);
        // The parent stretches X by 2, so a local 1 / 2 = 0.5 gives the source's world scale of 1.
        Assert.Equal(0.5f, target.Transform.LocalScale.X, 5);
        Assert.Equal(Vector3.One, target.Transform.LossyScale);
    }

    /// <summary>
    /// 4:3 (1.333) gives 0.8 and 16:9 (1.778) gives 1, with wider windows held at 1. A ratio of
    /// 1.555 lies half-way between the two, hence 0.9.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1555, 1000, 0.9f)]
    public void TheAspectScalerBlendsBetweenFourByThreeAndSixteenByNine(int width, int height, float scale)
    {
        _game.Backend.Window.Resize(width, height);
        ARScaler scaler = RectTransform.Create("Scaled", _canvas.Transform).GameObject.AddComponent<ARScaler>();
        _game.Frames(1);
        Assert.Equal(scale, scaler.Transform.LocalScale.X, 2);
        Assert.Equal(scale, scaler.Transform.LocalScale.Y, 2);
    }

    [Theory]
    [InlineData(2400, 1080, 0.3f)]
    [InlineData(1920, 1080, 0.4f)]
    public void ThePanelScalerSpansAShareOfTheWindowsWidthThatIsSmallerOnWideScreens(int width, int height, float share)
    {
        _game.Backend.Window.Resize(width, height);
        RectTransform panel = RectTransform.Create("Panel", _canvas.Transform);
        panel.SizeDelta = new Vector2(500f, 300f);
        ScalePanelController scaler = panel.GameObject.AddComponent<ScalePanelController>();
        scaler._needChangeHeight = false;
        _game.Frames(2);
        // Converts the panel's width to window pixels through its own scale and the canvas's. At
        // 1920 the expected width is 0.4 * 1920 = 768, at 2400 it is 0.3 * 2400 = 720.
        float drawn = panel.Rect.Width * panel.Transform.LocalScale.X * _canvas.ScaleFactor;
        Assert.Equal(share * width, drawn, 1);
    }

    [Fact]
    public void TheLerpMoverReportsARawFractionButStopsAtTheEnd()
    {
        RectTransform from = RectTransform.Create("From", _canvas.Transform), to = RectTransform.Create("To", _canvas.Transform);
        from.AnchoredPosition = Vector2.Zero;
        to.AnchoredPosition = new Vector2(100f, 0f);
        RectTransform moved = RectTransform.Create("Moved", _canvas.Transform);
        LerpRT lerp = moved.GameObject.AddComponent<LerpRT>();
        lerp.rt = moved;
        lerp.startPos = from;
        lerp.targetPos = to;
        // NaN equals no expected number, so the check fails if the callback never runs.
        float reported = float.NaN;
        lerp.onUpdate += v => reported = v;
        lerp.lerp = 1.5f;
        _game.Frames(2);
        Assert.Equal(1.5f, reported);
        // The position is clamped although the reported fraction is not: an unclamped 1.5 would
        // put the rect at 150 instead of 100.
        Assert.Equal(to.Transform.Position, moved.Transform.Position);
    }
}
