/*
 * Cuts an image into the pieces that sliced and filled types need, pairing each part of the
 * rectangle with its part of the texture. Draw calls in here only after turning away empty
 * rectangles and fully transparent colours, and after fitting the aspect of filled images. Pieces
 * stay in the element's own space, and the draw context turns them into window quads. Slicing
 * needs a sprite, while fills also work with a plain colour.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

public sealed partial class Image
{
    /// <summary>Nine pieces; borders too big for the rectangle shrink in proportion.</summary>
    private void DrawSliced(in DrawContext context, Matrix4x4 matrix, Rect rect, Color color, Sprite sprite)
    {
        // Converts the border from texture pixels to element units; X, Y, Z, W are left, bottom,
        // right, top. The floor on the multiplier avoids dividing by zero or a negative.
        Vector4 border = sprite.Border / (sprite.PixelsPerUnit * MathF.Max(0.001f, PixelsPerUnitMultiplier));
        float horizontal = border.X + border.Z, vertical = border.Y + border.W;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            // Borders of 30 and 30 in a width of 40 give k = 2/3, so each becomes 20 and the
            // middle column has no width left.
            float k = rect.Width / horizontal;
            border.X *= k;
            border.Z *= k;
        }
        if (vertical > rect.Height && vertical > 0f)
        {
            float k = rect.Height / vertical;
            border.Y *= k;
            border.W *= k;
        }

        Span<float> xs = [rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax];
        // Rows run upwards in the element's space, downwards in the texture.
        Span<float> ys = [rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax];
        Rect region = sprite.Region;
        // Texture cuts use the unshrunk pixel border, so a shrunken corner still shows its whole
        // artwork.
        Vector4 pixels = sprite.Border;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [region.XMin / tw, (region.XMin + pixels.X) / tw, (region.XMax - pixels.Z) / tw, region.XMax / tw];
        // Listed bottom to top to match ys, so values fall as the row rises; that is why vs[row +
        // 1] is the minimum below.
        Span<float> vs = [region.YMax / th, (region.YMax - pixels.Y) / th, (region.YMin + pixels.W) / th, region.YMin / th];

        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !FillCenter) continue;
                var piece = Rect.MinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                if (piece.Width <= 0f || piece.Height <= 0f) continue;
                var uv = Rect.MinMax(us[column], vs[row + 1], us[column + 1], vs[row]);
                context.Texture(matrix, piece, sprite.Texture, uv, color);
            }
        }
    }

    private void DrawFilled(in DrawContext context, Matrix4x4 matrix, Rect rect, Color color)
    {
        float amount = FillAmount;
        if (amount <= 0f) return;
        Rect uv = Sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float width = rect.Width * amount, uvWidth = uv.Width * amount;
                // Any origin other than Right fills from the left, the default Bottom included.
                bool fromRight = FillOrigin == FillOrigin.Right;
                var piece = new Rect(fromRight ? rect.XMax - width : rect.XMin, rect.Y, width, rect.Height);
                var pieceUv = new Rect(fromRight ? uv.XMax - uvWidth : uv.X, uv.Y, uvWidth, uv.Height);
                DrawPiece(context, matrix, piece, pieceUv, color);
                break;
            }
            case FillMethod.Vertical:
            {
                float height = rect.Height * amount, uvHeight = uv.Height * amount;
                bool fromTop = FillOrigin == FillOrigin.Top;
                var piece = new Rect(rect.X, fromTop ? rect.YMax - height : rect.YMin, rect.Width, height);
                // The texture's rows run down, so the bottom of the image is the end of the region.
                var pieceUv = new Rect(uv.X, fromTop ? uv.Y : uv.YMax - uvHeight, uv.Width, uvHeight);
                DrawPiece(context, matrix, piece, pieceUv, color);
                break;
            }
            default:
            {
                UiQuad quad = context.Quad(matrix, rect);
                // Start angles in degrees, growing clockwise on screen from the right; Top takes
                // the default arm.
                float start = FillOrigin switch
                {
                    FillOrigin.Right => 0f,
                    FillOrigin.Bottom => 90f,
                    FillOrigin.Left => 180f,
                    _ => 270f,
                };
                context.List.TextureRadial(Sprite?.Texture ?? context.White, new Rect(quad.TopLeft.X, quad.TopLeft.Y, quad.Width, quad.Height),
                    color, uv, amount, start, FillClockwise, quad.Rotation);
                break;
            }
        }
    }
}
