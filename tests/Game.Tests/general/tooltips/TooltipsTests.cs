/*
 * Shows tooltips on a real canvas and checks where they stand, how they are sized and what is
 * logged when one cannot be made. The constructor builds a target and a stretched container and
 * hands the container to a TooltipHandler, under which the service then places its tooltips. Each
 * test registers a template through UseTemplate before asking for a tooltip, and the placement
 * tests measure the result with PlaceInContainer. The template list belongs to the shared settings
 * instance, so UseTemplate clears it first.
 */
using System;
using System.Numerics;
using Module.General.Tooltips;
using Module.General.Utils;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Xunit;
using TooltipService = Module.General.Tooltips.Tooltips;

namespace PetHouse.Game.Tests.General.Tooltips;

public sealed class TooltipsTests : IDisposable
{
    private static readonly Vector2 TargetCentre = new(100f, 50f);

    private readonly GameTestHost _game = new();
    private readonly RectTransform _container;
    private readonly RectTransform _target;

    public TooltipsTests()
    {
        _game.Boot();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        // With a constant scale of 1, canvas units equal pixels, so the expected distances can be
        // written as plain numbers.
        canvas.ScaleFactor = 1f;
        _target = RectTransform.Create("Target", canvas.Transform);
        _target.SizeDelta = new Vector2(40f, 40f);
        _target.AnchoredPosition = TargetCentre;
        _container = RectTransform.Create("Tooltips", canvas.Transform);
        _container.Stretch();
        // The container's stretched rectangle and the target's position have to be worked out
        // before tooltips are placed against them.
        Canvas.ForceUpdateCanvases();

        var handler = new GameObject("Handler");
        // The object is kept inactive while the component is added, so that the container is
        // already assigned when activation wakes the handler.
        handler.SetActive(false);
        handler.AddComponent<TooltipHandler>().tooltipParentContainer = _container;
        handler.SetActive(true);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A tooltip template with a 20-high tip pivoted at its middle and a target offset of 10.</summary>
    private static Template TooltipTemplate(bool withTip = true, AutoSizeSettings autosize = AutoSizeSettings.None) => new("Test tooltip", () =>
    {
        RectTransform root = RectTransform.Create("Tooltip");
        root.SizeDelta = new Vector2(50f, 30f);
        root.GameObject.AddComponent<HorizontalLayoutGroup>();
        root.GameObject.AddComponent<ContentSizeFitter>();
        RectTransform text = RectTransform.Create("Text", root.Transform);
        var label = text.GameObject.AddComponent<Label>();
        text.GameObject.AddComponent<ContentSizeFitter>();
        var tooltip = root.GameObject.AddComponent<Tooltip>();
        tooltip.textObject = label;
        if (withTip)
        {
            RectTransform tip = RectTransform.Create("Tip", root.Transform);
            tip.SizeDelta = new Vector2(20f, 20f);
            tip.Pivot = new Vector2(0.5f, 0.5f);
            // Keeps the root's layout group from arranging the tip like the text, which would
            // overwrite the position the tooltip gives it.
            tip.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            tooltip.tip = tip;
        }
        // The values are chosen to show up in the results: 200 by 40 differs from the root's own
        // 50 by 30, and 18.7 shows how a fractional text size is handled.
        tooltip.defaultSettings = new Settings { autosize = autosize, textSize = 18.7f, size = new Vector2(200f, 40f), targetOffset = 10f };
        return root.GameObject;
    });

    /// <summary>
    /// Leaves exactly one entry in the settings. The default id is also the fallback for unknown
    /// ids, so one template serves every request.
    /// </summary>
    private static void UseTemplate(Template? template, string id = TooltipsSettings.DEFAULT_TEMPLATE_ID)
    {
        TooltipsSettings settings = TooltipsSettings.Instance;
        settings.templates.Clear();
        settings.templates.Add(new SerializablePair<string, Template?>(id, template));
    }

    /// <summary>
    /// Gives the tooltip's pivot point relative to the target's centre. Both are converted to the
    /// container's local space first, so where the target stands on the canvas drops out.
    /// </summary>
    private Vector2 PlaceInContainer(Tooltip tooltip)
    {
        Vector3 world = tooltip.Transform.Position;
        Vector3 local = _container.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y) - ContainerCentreOfTarget();
    }

    private Vector2 ContainerCentreOfTarget()
    {
        Vector3 local = _container.Transform.InverseTransformPoint(_target.Transform.Position);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// The pivot lies on the tooltip edge that faces the target: above it that is the middle of the
    /// bottom edge (0.5, 0). The tip is anchored at the same point and turned to match the side.
    /// </summary>
    [Theory]
    [InlineData(Orientation.Above, 0.5f, 0f, 0f, 20f, 0f)]
    [InlineData(Orientation.Below, 0.5f, 1f, 0f, -20f, -180f)]
    [InlineData(Orientation.Left, 1f, 0.5f, -20f, 0f, -270f)]
    [InlineData(Orientation.Right, 0f, 0.5f, 20f, 0f, -90f)]
    public void ATooltipStandsBesideItsTargetOnItsSide(Orientation side, float pivotX, float pivotY, float dx, float dy, float tipAngle)
    {
        UseTemplate(TooltipTemplate());

        Tooltip tooltip = TooltipService.ShowTooltip("Feed me", _target, side)!;

        Assert.Equal("Feed me", tooltip.textObject!.Text);
        Assert.Same(_container.Transform, tooltip.Transform.Parent);
        Assert.Equal(new Vector2(pivotX, pivotY), tooltip.GetComponent<RectTransform>()!.Pivot);
        Assert.Equal(side, tooltip.Orientation);
        // The target offset of 10 plus half the tip's height of 20.
        Vector2 place = PlaceInContainer(tooltip);
        Assert.Equal(dx, place.X, 3);
        Assert.Equal(dy, place.Y, 3);

        RectTransform tip = tooltip.tip!;
        Assert.Equal(new Vector2(pivotX, pivotY), tip.AnchorMin);
        Assert.Equal(new Vector2(pivotX, pivotY), tip.AnchorMax);
        Assert.Equal(Vector2.Zero, tip.AnchoredPosition);
        Quaternion expected = Quaternion.Euler(0f, 0f, tipAngle);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored; a value near 1 means the angles agree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, tip.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void APivotOffTheMiddleOfAnEdgeSlidesAlongIt()
    {
        UseTemplate(TooltipTemplate());
        // A y of 1 is the top edge, so the tooltip hangs below. The pivot point still sits at (0,
        // -20) from the target, and the 0.85 only shifts the tooltip's body sideways around it.
        Tooltip tooltip = TooltipService.ShowTooltip("Here", _target, new Vector2(0.85f, 1f))!;
        Vector2 place = PlaceInContainer(tooltip);
        Assert.Equal(0f, place.X, 3);
        Assert.Equal(-20f, place.Y, 3);
        Assert.Equal(Orientation.Below, tooltip.Orientation);
    }

    [Fact]
    public void ACornerPivotIsRefusedAndTheTooltipStaysWhereItWasMade()
    {
        UseTemplate(TooltipTemplate());
        // A corner belongs to two edges and names no single side. The tooltip is still returned,
        // but the error is logged and its position is not changed.
        Tooltip tooltip = TooltipService.ShowTooltip("Corner", _target, new Vector2(0f, 0f))!;

        Assert.NotNull(tooltip);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Wrong pivot $<0, 0>!"));
        Assert.Equal(Vector2.Zero, tooltip.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void AnUnknownTemplateFallsBackToTheDefault()
    {
        UseTemplate(TooltipTemplate());
        Assert.NotNull(TooltipService.ShowTooltip("Hi", _target, Orientation.Above, "fancy"));
        Assert.True(TooltipsSettings.Instance.TryGetTemplate(TooltipsSettings.DEFAULT_TEMPLATE_ID, out _));
        // The fallback serves the request without storing the default template under the unknown
        // id.
        Assert.False(TooltipsSettings.Instance.TryGetTemplate("fancy", out _));
    }

    [Fact]
    public void WithoutATemplateOrATargetNoTooltipIsMade()
    {
        // No template has been registered at this point, so both the requested id and the default
        // fail and the error names the missing one.
        Assert.Null(TooltipService.ShowTooltip("Hi", _target, Orientation.Above, "fancy"));
        Assert.True(_game.Recorder.Contains(LogLevel.Error,
            "You don't have neither templates \"fancy\" or default. Do it in <b>TooltipsSettings</b> at <i>Resources/TooltipsSettings</i>"));

        // With a template in place, the missing target is the only reason left for the second
        // refusal.
        UseTemplate(TooltipTemplate());
        Assert.Null(TooltipService.ShowTooltip("Hi", null));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "You didn't set target for tooltip!"));
        Assert.Empty(_container.GameObject.GetComponentsInChildren<Tooltip>());
    }

    [Fact]
    public void ATemplateWithoutATipLeavesTheTipOffWithAWarning()
    {
        UseTemplate(TooltipTemplate(withTip: false));
        Tooltip tooltip = TooltipService.ShowTooltip("No tip", _target, Orientation.Above)!;

        Assert.False(tooltip.UseTip);
        Assert.True(_game.Recorder.Contains(LogLevel.Warning, "Tooltip doesn't have tip. \"UseTip\" set to false."));
        // Only the target offset of 10 remains; the 10 for half the tip's height is no longer
        // added.
        Assert.Equal(10f, PlaceInContainer(tooltip).Y, 3);
    }

    [Fact]
    public void TheOffsetMovesTheTooltipAndInitializePutsTheTemplatesSettingsBack()
    {
        UseTemplate(TooltipTemplate());
        Tooltip tooltip = TooltipService.ShowTooltip("Move", _target, Orientation.Above)!;

        tooltip.OffsetTarget = 30f;
        // Setting the property moves the tooltip at once: 30 plus half the tip's height of 20
        // gives 40.
        Assert.Equal(40f, PlaceInContainer(tooltip).Y, 3);

        tooltip.Initialize();
        Assert.Equal(10f, tooltip.OffsetTarget);
    }

    /// <summary>
    /// The steps run on one tooltip, so each setting also has to undo what the one before it
    /// switched on or off.
    /// </summary>
    [Fact]
    public void SizingFollowsTheAutoSizeSetting()
    {
        UseTemplate(TooltipTemplate(autosize: AutoSizeSettings.None));
        Tooltip tooltip = TooltipService.ShowTooltip("Sized", _target)!;
        var fitter = tooltip.GetComponent<ContentSizeFitter>()!;
        var textFitter = tooltip.textObject!.GetComponent<ContentSizeFitter>()!;
        var layout = tooltip.GetComponent<HorizontalLayoutGroup>()!;

        Assert.Equal(new Vector2(200f, 40f), tooltip.GetComponent<RectTransform>()!.Rect.Size);
        // The template's 18.7 ends up as 18: the fraction is cut off, not rounded to 19.
        Assert.Equal(18f, tooltip.textObject.FontSize);
        Assert.False(fitter.Enabled);
        Assert.True(textFitter.Enabled);
        Assert.True(layout.ChildControlWidth);

        tooltip.AutoSize = AutoSizeSettings.RectSize;
        Assert.True(fitter.Enabled);
        Assert.True(textFitter.Enabled);
        Assert.False(layout.ChildControlHeight);

        tooltip.AutoSize = AutoSizeSettings.TextSize;
        // Here the text is fitted to the box, so both fitters must be off; otherwise the box would
        // follow the text at the same time.
        Assert.True(tooltip.textObject.BestFit);
        Assert.False(fitter.Enabled);
        Assert.False(textFitter.Enabled);

        tooltip.AutoSize = AutoSizeSettings.Custom;
        Assert.True(tooltip.textObject.BestFit);
    }

    /// <summary>
    /// The side is opposite to the edge: a pivot on the left edge (x = 0) puts the tooltip to the
    /// right of the target. Corners, the middle and points outside 0 to 1 are refused, and the out
    /// value is then Above, so callers must check the returned flag.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true, Orientation.Right)]
    [InlineData(1f, 0.5f, true, Orientation.Left)]
    [InlineData(0.5f, 0f, true, Orientation.Above)]
    [InlineData(0.3f, 1f, true, Orientation.Below)]
    [InlineData(0f, 0f, false, Orientation.Above)]
    [InlineData(1f, 1f, false, Orientation.Above)]
    [InlineData(0.5f, 0.5f, false, Orientation.Above)]
    [InlineData(1.5f, 0f, false, Orientation.Above)]
    public void PivotsOnAnEdgeButNotACornerGiveASide(float x, float y, bool valid, Orientation side)
    {
        Assert.Equal(valid, TooltipService.IsPivotValid(new Vector2(x, y)));
        Assert.Equal(valid, TooltipService.TryPivotToOrientation(new Vector2(x, y), out Orientation found));
        Assert.Equal(side, found);
        // The way back exists only for the middle of an edge: (0.3, 1) gives Below, but Below
        // gives (0.5, 1).
        if (valid && (x == 0.5f || y == 0.5f)) Assert.Equal(new Vector2(x, y), TooltipService.OrientationToPivot(side));
    }
}
