/*
 * Checks the geometry and texture coordinates that images emit for sliced, filled, raw and
 * aspect-preserving modes, along with the outline computed for radial fills. Tests set up an image
 * at the canvas centre, draw once and compare the overlay commands with figures worked out by
 * hand. The shared texture is 100 by 50, so one pixel is 0.01 across and 0.02 down in source
 * coordinates, which run from the top left.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Graphics;

public sealed class ImageTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Texture _texture = new("Test", 100, 50);

    public void Dispose() => _ui.Dispose();

    private List<OverlayCommand> Draw() => new(_ui.Draw().Commands.ToArray());

    [Fact]
    public void ASlicedImageKeepsItsBorderAndStretchesTheMiddle()
    {
        Image image = _ui.ImageBox("Sliced", null, 300f, 100f);
        image.Type = ImageType.Sliced;
        // The border is left 10, bottom 5, right 20, top 15. The middle is therefore 270 by 80 on
        // screen, and its source starts 15 / 50 = 0.3 down and is 30 / 50 = 0.6 high.
        image.Sprite = new Sprite(_texture, border: new Vector4(10f, 5f, 20f, 15f));

        List<OverlayCommand> commands = Draw();

        Assert.Equal(9, commands.Count);
        // Window box: x 490..790, y 310..410 from the top. Bottom-left piece first, rows going up.
        Assert.Equal(new Rect(490f, 405f, 10f, 5f), commands[0].Rect);
        Assert.Equal(new Rect(0f, 0.9f, 0.1f, 0.1f), Round(commands[0].Source));
        Assert.Equal(new Rect(500f, 325f, 270f, 80f), commands[4].Rect);
        Assert.Equal(new Rect(0.1f, 0.3f, 0.7f, 0.6f), Round(commands[4].Source));
        Assert.Equal(new Rect(770f, 310f, 20f, 15f), commands[8].Rect);

        // Drops only the middle of the nine pieces; the edges and corners remain.
        image.FillCenter = false;
        Assert.Equal(8, Draw().Count);
    }

    [Fact]
    public void ASlicedImageSmallerThanItsBorderShrinksTheBorder()
    {
        Image image = _ui.ImageBox("Small", null, 15f, 40f);
        image.Type = ImageType.Sliced;
        // The borders need 30 units but the box has 15, so both are halved, to 5 and 10. That
        // leaves no middle, and with no top or bottom border the empty pieces are skipped, leaving
        // two commands.
        image.Sprite = new Sprite(_texture, border: new Vector4(10f, 0f, 20f, 0f));

        List<OverlayCommand> commands = Draw();
        Assert.Equal(2, commands.Count);
        Assert.Equal(5f, commands[0].Rect.Width, 3);
        Assert.Equal(10f, commands[1].Rect.Width, 3);
    }

    /// <summary>
    /// The full image covers x 590 to 690 and y 335 to 385. A quarter from the right starts at 690
    /// - 25 = 665 with u 0.75; a quarter from the bottom starts at 385 - 12.5 = 372.5 with v 0.75.
    /// Cutting both alike keeps the texture from being squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 590f, 335f, 25f, 50f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 665f, 335f, 25f, 50f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 590f, 372.5f, 100f, 12.5f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 590f, 335f, 100f, 12.5f, 0f, 0f, 1f, 0.25f)]
    public void AStraightFillCutsTheImageAndItsTextureAlike(FillMethod method, FillOrigin origin, float x, float y, float width, float height,
        float u, float v, float uWidth, float vHeight)
    {
        Image image = _ui.ImageBox("Bar", null, 100f, 50f);
        image.Sprite = new Sprite(_texture);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        OverlayCommand command = Draw()[0];

        Assert.Equal(new Rect(x, y, width, height), command.Rect);
        Assert.Equal(new Rect(u, v, uWidth, vHeight), Round(command.Source));
    }

    [Fact]
    public void ARadialFillDrawsAWedgeFromItsOrigin()
    {
        Image image = _ui.ImageBox("Dial", null, 80f, 80f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = false;
        image.FillAmount = 0.3f;

        // The rectangle stays the full 80 by 80 box, as the wedge is described by amount, start
        // angle and direction. Top corresponds to 270 degrees because angles start at the right
        // and grow clockwise.
        OverlayCommand command = Draw()[0];

        Assert.Equal(OverlayCommandKind.TextureRadial, command.Kind);
        Assert.Equal(new Rect(600f, 320f, 80f, 80f), command.Rect);
        Assert.Equal(0.3f, command.FillAmount);
        Assert.Equal(270f, command.FillStart);
        Assert.False(command.FillClockwise);

        // An empty fill must emit no command at all, rather than a wedge of zero size.
        image.FillAmount = 0f;
        Assert.Empty(Draw());
    }

    /// <summary>
    /// Points are x, y pairs in a unit box with y down. A quarter clockwise from 90 runs from
    /// bottom middle through the bottom-left corner to left middle. An eighth anticlockwise from 0
    /// ends exactly on the top-right corner, which must appear once, giving three points.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 90f, true, new[] { 0.5f, 0.5f, 0.5f, 1f, 0f, 1f, 0f, 0.5f })]
    [InlineData(0.125f, 0f, false, new[] { 0.5f, 0.5f, 1f, 0.5f, 1f, 0f })]
    [InlineData(0.5f, 270f, true, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0.5f, 1f })]
    public void ARadialFillOutlineRunsFromTheCentreRoundTheCornersItPasses(float amount, float start, bool clockwise, float[] expected)
    {
        // The buffer has room for the longest outline; only the first count entries belong to the
        // result.
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Polygon(amount, start, clockwise, points);

        Assert.Equal(expected.Length / 2, count);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 4);
            Assert.Equal(expected[2 * i + 1], points[i].Y, 4);
        }
    }

    /// <summary>
    /// A full turn uses the whole buffer, so a caller that allocates MaxPoints has enough room for
    /// it.
    /// </summary>
    [Fact]
    public void AFullRadialFillGoesRoundAllFourCorners() =>
        Assert.Equal(RadialFill.MaxPoints, RadialFill.Polygon(1f, 90f, true, stackalloc Vector2[RadialFill.MaxPoints]));

    [Fact]
    public void ARawImageShowsItsUvRectAndSpritesGiveTheirNaturalSize()
    {
        RawImage raw = _ui.Box("Raw", null, 64f, 32f).GameObject.AddComponent<RawImage>();
        raw.Texture = _texture;
        // Passed through unclamped, even though it reaches past 1, to 2.5 across.
        raw.UvRect = new Rect(0.5f, 0f, 2f, 1f);
        Image icon = _ui.ImageBox("Icon", null, 10f, 10f);
        // 40 by 20 pixels at 2 pixels per unit gives a natural size of 20 by 10, replacing the 10
        // by 10 box. The source is 10 / 100, 10 / 50, 40 / 100 and 20 / 50.
        icon.Sprite = new Sprite(_texture, new Rect(10f, 10f, 40f, 20f), pixelsPerUnit: 2f);
        icon.SetNativeSize();

        List<OverlayCommand> commands = Draw();

        Assert.Equal(new Rect(0.5f, 0f, 2f, 1f), commands[0].Source);
        Assert.Same(_texture, commands[0].Texture);
        Assert.Equal(new Vector2(20f, 10f), icon.RectTransform.Rect.Size);
        Assert.Equal(new Rect(0.1f, 0.2f, 0.4f, 0.4f), Round(commands[1].Source));
    }

    [Fact]
    public void PreservingTheAspectCentresTheSpriteInsideItsBox()
    {
        Image image = _ui.ImageBox("Icon", null, 100f, 100f);
        image.Sprite = new Sprite(_texture);
        // The 2:1 sprite fits the width and takes half the height, so 25 units stay free above and
        // below: 310 + 25 = 335.
        image.PreserveAspect = true;

        Assert.Equal(new Rect(590f, 335f, 100f, 50f), Draw()[0].Rect);
    }

    /// <summary>
    /// Rect equality is exact, so the small float errors from dividing by the texture size are
    /// rounded away before comparing.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 4), MathF.Round(r.Y, 4), MathF.Round(r.Width, 4), MathF.Round(r.Height, 4));
}
