/*
 * Checks how a Label wraps, aligns, styles, fits and scales its text by reading the overlay
 * commands it produces. A test builds a centred label through the Label helper, changes its
 * properties, then calls Draw, which updates the canvases and returns the commands in drawing
 * order. Command rectangles are in window pixels with Y growing downwards from the top. The
 * expected numbers rest on the headless glyph width, so they hold for that text backend only.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Graphics;

/// <summary>Headless text is 0.55 of its size per character, so at size 20 every character is 11 units wide.</summary>
public sealed class LabelTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Passing null as the parent puts the box on the root canvas, centred on (640, 360). An 80 x
    /// 200 box therefore has its top-left at (600, 260) in overlay coordinates.
    /// </summary>
    private Label Label(string text, float width, float height, float size = 20f)
    {
        Label label = _ui.Box("Label", null, width, height).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// UiScene.Draw forces a canvas update first, so a property changed just before this call shows
    /// without running a frame. Each call fills a new list, so earlier results stay comparable.
    /// </summary>
    private List<OverlayCommand> Draw() => new(_ui.Draw().Commands.ToArray());

    [Fact]
    public void WordsWrapAtTheWidthAndLineBreaksAreKept()
    {
        Label label = Label("aaa bbb ccc\nd", 80f, 200f);

        List<OverlayCommand> commands = Draw();

        // "aaa bbb " with its blank is 88 wide and would miss the 80 limit; without it the text is
        // 77, so the trailing blank does not count against the width.
        Assert.Equal(["aaa bbb ", "ccc", "d"], commands.ConvertAll(c => c.Text));
        // The box's top-left is (600, 260) and lines are 1.25 sizes apart; the blank ending a wrapped line stays on it.
        Assert.Equal(new Vector2(600f, 260f), commands[0].Rect.Position);
        Assert.Equal(new Vector2(600f, 285f), commands[1].Rect.Position);
        Assert.Equal(new Vector2(600f, 310f), commands[2].Rect.Position);
        Assert.Equal(20f + 2 * 25f, label.PreferredHeight, 3);
        // The preferred width ignores wrapping: the longest line as typed, "aaa bbb ccc", has 11
        // characters of 11 units. The preferred height above does count the three wrapped lines.
        Assert.Equal(121f, label.PreferredWidth, 3);
    }

    /// <summary>
    /// At 11 units a character, a width of 44 holds exactly four, so a line that fills the width to
    /// the last unit still fits.
    /// </summary>
    [Fact]
    public void AWordLongerThanTheLineIsBrokenInside()
    {
        Label("abcdefghij", 44f, 200f);
        Assert.Equal(["abcd", "efgh", "ij"], Draw().ConvertAll(c => c.Text));
    }

    /// <summary>
    /// "hello" is 55 x 20 in an 80 x 200 box, leaving 25 spare across and 180 down. Centring adds
    /// half of each (12.5 and 90) to the top-left, and the lower right adds the whole.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 600f, 260f)]
    [InlineData(Alignment.MiddleCenter, 612.5f, 350f)]
    [InlineData(Alignment.LowerRight, 625f, 440f)]
    public void AlignmentPlacesTheTextInItsBox(Alignment alignment, float x, float y)
    {
        Label label = Label("hello", 80f, 200f);
        label.Alignment = alignment;
        Assert.Equal(new Vector2(x, y), Draw()[0].Rect.Position);
    }

    [Fact]
    public void StylesAndColoursBecomeSeparateDrawsOnOneLine()
    {
        Label label = Label("a <b>b</b> <i>c</i> <color=#0000FF>d</color>", 600f, 100f);
        label.Color = new Color(1f, 1f, 1f, 0.5f);

        List<OverlayCommand> commands = Draw();

        Assert.Equal(["a ", "b", " ", "c", " ", "d"], commands.ConvertAll(c => c.Text));
        Assert.Equal(FontStyle.Bold, commands[1].FontStyle);
        Assert.Equal(OverlayCommandKind.ItalicText, commands[3].Kind);
        // The tag replaces the label's colour but the label's alpha still applies, so opaque blue
        // under alpha 0.5 comes out at 0.5.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), commands[5].Color);
        // The box starts at 640 - 300 = 340, and six visible characters precede "d"; tags take no
        // width.
        Assert.Equal(340f + 6 * 11f, commands[5].Rect.X, 3);

        label.RichText = false;
        // With the tags as plain text the string has 44 characters, 484 units, which still fits in
        // 600 and so stays one draw.
        Assert.Single(Draw());
    }

    /// <summary>
    /// The baseline lies 0.8 of the font size below a run's top: 32 for size 40 and 16 for size 20,
    /// so the smaller run starts 16 lower.
    /// </summary>
    [Fact]
    public void MixedSizesShareABaseline()
    {
        Label("a<size=40>B</size>", 400f, 100f);
        List<OverlayCommand> commands = Draw();
        Assert.Equal(40f, commands[1].FontSize);
        Assert.Equal(commands[1].Rect.Y + 40f * 0.8f, commands[0].Rect.Y + 20f * 0.8f, 3);
    }

    [Fact]
    public void BestFitTakesTheLargestSizeThatFits()
    {
        Label label = Label("aaaa bbbb", 100f, 30f);
        label.BestFit = true;
        label.MinFontSize = 8f;
        label.MaxFontSize = 40f;

        Draw();
        // At 20 "aaaa bbbb" is 99 wide, one line 20 high; at 21 it wraps into two lines, 47.25 high.
        Assert.Equal(20f, label.ResolvedFontSize);

        // The label's own FontSize is also 20, so the cap of 12 is what shows that the size comes
        // from the best-fit range.
        label.MaxFontSize = 12f;
        Assert.Equal(12f, Draw()[0].FontSize);
    }

    /// <summary>
    /// Each word is 33 wide and two with a blank are 77, so a width of 50 gives three lines. Their
    /// bottoms lie at 20, 45 and 70, and only the first two are within the height of 50.
    /// </summary>
    [Fact]
    public void TruncationDropsLinesThatDoNotFit()
    {
        Label label = Label("one two six", 50f, 50f);
        label.VerticalOverflow = VerticalOverflow.Truncate;
        Assert.Equal(2, Draw().Count);
        label.VerticalOverflow = VerticalOverflow.Overflow;
        Assert.Equal(3, Draw().Count);
    }

    [Fact]
    public void AnOutlineDrawsFourOffsetCopiesUnderTheText()
    {
        Label label = Label("hi", 100f, 40f);
        label.Color = Color.White;
        Outline outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.Black;
        outline.EffectDistance = new Vector2(2f, 2f);

        List<OverlayCommand> commands = Draw();

        Assert.Equal(5, commands.Count);
        Assert.Equal(Color.Black, commands[0].Color);
        // The copies come first in the list so that the text, drawn last at index 4, covers them.
        Assert.Equal(commands[4].Rect.Position + new Vector2(-2f, -2f), commands[0].Rect.Position);
        Assert.Equal(Color.White, commands[4].Color);
    }

    /// <summary>
    /// The box doubles to 200 x 80 pixels about the window centre, giving 640 - 100 and 360 - 40,
    /// and the font size in the command is in pixels too.
    /// </summary>
    [Fact]
    public void TextScalesWithTheCanvas()
    {
        _ui.Canvas.ScaleFactor = 2f;
        Label("hi", 100f, 40f);
        OverlayCommand command = Draw()[0];
        Assert.Equal(40f, command.FontSize);
        Assert.Equal(new Vector2(540f, 320f), command.Rect.Position);
    }

    [Fact]
    public void ALocalizedLabelKeepsTheLabelTranslated()
    {
        var service = _ui.Test.Host.GetSystem<LocalizationService>();
        // The Code row ties the columns to the language codes that SetLanguage takes.
        service.UseTable(TermTable.Parse("Term,English,Russian\nCode,en,ru\nUI/play,Play,Играть\n", "test.csv"));
        Locale.SetLanguage("en");
        Label label = Label("", 200f, 40f);
        label.GameObject.AddComponent<LocalizedLabel>().Term = "UI/play";
        Assert.Equal("Play", label.Text);

        Locale.SetLanguage("ru");
        Assert.Equal("Играть", Draw()[0].Text);
    }

    [Fact]
    public void AContentSizeFitterSizesALabelToItsText()
    {
        // "wrap me" is 77 wide and "me now" 66, so at 60 each word takes its own line.
        Label label = Label("wrap me now", 60f, 10f);
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        _ui.Frames(1);
        Assert.Equal(20f + 2 * 25f, label.RectTransform.Rect.Height, 3);

        // The height depends on the width: once the fitter widens the label to all 11 characters
        // the text is one line, and the height must drop to 20 in the same frame.
        fitter.HorizontalFit = FitMode.PreferredSize;
        _ui.Frames(1);
        Assert.Equal(11 * 11f, label.RectTransform.Rect.Width, 3);
        Assert.Equal(20f, label.RectTransform.Rect.Height, 3);
    }
}
