using System;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace PetHouse.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly ClipStack _clips = new();
    private bool _warnedUnbalancedClip;

    /// <summary>Replays the overlay's commands in order, in window pixels from the top-left.</summary>
    private void DrawOverlay(OverlayDrawList overlay)
    {
        ReadOnlySpan<OverlayCommand> commands = overlay.Commands;
        _clips.Clear();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly OverlayCommand command = ref commands[i];
            switch (command.Kind)
            {
                case OverlayCommandKind.FillRect:
                    RL.DrawRectangleRec(ToRectangle(command.Rect), command.Color.ToRaylib());
                    break;
                case OverlayCommandKind.RoundedRect:
                    DrawRoundedRect(command);
                    break;
                case OverlayCommandKind.RectOutline:
                    RL.DrawRectangleLinesEx(ToRectangle(command.Rect), command.Radius, command.Color.ToRaylib());
                    break;
                case OverlayCommandKind.Texture:
                    DrawTexture(command);
                    break;
                case OverlayCommandKind.Text:
                    if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f) continue;
                    _fonts.Get(command.FontStyle, command.FontSize)
                        .Draw(command.Text, command.Rect.Position, command.FontSize, command.Color.ToRaylib());
                    break;
                case OverlayCommandKind.PushClip:
                    ApplyClip(_clips.Push(command.Rect));
                    continue;
                case OverlayCommandKind.PopClip:
                    PopClip();
                    continue;
            }
            _drawCalls++;
        }
        if (_clips.Depth > 0)
        {
            RL.EndScissorMode();
            _clips.Clear();
        }
    }

    private static void DrawRoundedRect(in OverlayCommand command)
    {
        Rect rect = command.Rect;
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (command.Radius <= 0f || shorter <= 0f)
        {
            RL.DrawRectangleRec(ToRectangle(rect), command.Color.ToRaylib());
            return;
        }
        // raylib takes the radius as a share of half the shorter side; 0 segments lets it pick a smooth count.
        float roundness = MathF.Min(1f, 2f * command.Radius / shorter);
        RL.DrawRectangleRounded(ToRectangle(rect), roundness, 0, command.Color.ToRaylib());
    }

    private void DrawTexture(in OverlayCommand command)
    {
        if (command.Texture is null) return;
        RlTexture texture = _textures.Get(command.Texture);
        Rect source = command.Source;
        var sourcePixels = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        // raylib places the pivot at the destination's position and turns the quad about it.
        Rect rect = command.Rect;
        var destination = new Rectangle(rect.X + command.Pivot.X, rect.Y + command.Pivot.Y, rect.Width, rect.Height);
        RL.DrawTexturePro(texture, sourcePixels, destination, command.Pivot, command.Rotation, command.Color.ToRaylib());
    }

    private void PopClip()
    {
        if (!_clips.Pop())
        {
            if (!_warnedUnbalancedClip) Log.Warning("[Render] The overlay popped a clip it had not pushed; the pop was ignored");
            _warnedUnbalancedClip = true;
            return;
        }
        if (_clips.Current is { } clip) ApplyClip(clip);
        else RL.EndScissorMode();
    }

    private static void ApplyClip(Rect clip)
    {
        // Whole pixels that cover the clip; raylib flips the scissor box to OpenGL's bottom-left origin.
        int left = (int)MathF.Floor(clip.XMin), top = (int)MathF.Floor(clip.YMin);
        int right = (int)MathF.Ceiling(clip.XMax), bottom = (int)MathF.Ceiling(clip.YMax);
        RL.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
