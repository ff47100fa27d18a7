/*
 * Computes the rectangles of a full-screen advertisement from the window size alone, so drawing
 * and click tests that use the same size agree.
 */
using System;

namespace PetHouse.Engine.Platform;

/// <summary>Where the parts of a full-screen advertisement sit in a window of a given size (pixels from the top-left).</summary>
internal readonly record struct AdOverlayLayout(Rect Screen, Rect Picture, Rect CloseButton, Rect ProgressBar, float HeaderY, float StatusY, float Scale)
{
    public static AdOverlayLayout For(float width, float height)
    {
        // 1280 by 720 is scale 1; smaller windows shrink the parts down to half size at the least.
        float scale = MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));
        float margin = 48f * scale;
        // The tighter of width and height decides: at 1280 by 720 the limits are 1184 and about
        // 924, so the picture is 924 by 520.
        float pictureWidth = MathF.Min(width - margin * 2f, (height - 200f * scale) * 16f / 9f);
        float pictureHeight = pictureWidth * 9f / 16f;
        var picture = new Rect((width - pictureWidth) * 0.5f, (height - pictureHeight) * 0.5f - 8f * scale, pictureWidth, pictureHeight);
        float closeSize = 48f * scale;
        var close = new Rect(width - closeSize - 20f * scale, 16f * scale, closeSize, closeSize);
        var progress = new Rect(picture.X, picture.YMax + 16f * scale, picture.Width, 8f * scale);
        return new AdOverlayLayout(new Rect(0f, 0f, width, height), picture, close, progress,
            HeaderY: 26f * scale, StatusY: progress.YMax + 14f * scale, scale);
    }
}
