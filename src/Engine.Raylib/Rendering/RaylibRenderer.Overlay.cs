using System;
using System.Numerics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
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
                case OverlayCommandKind.ItalicText:
                    if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f) continue;
                    DrawItalicText(command);
                    break;
                case OverlayCommandKind.TextureRadial:
                    DrawTextureRadial(command);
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

    private unsafe void DrawItalicText(in OverlayCommand command)
    {
        // A shear about the baseline leans the glyphs right without moving the line: x' = x - slant * y,
        // given column by column as rlgl takes it.
        const float slant = 0.2f;
        float baseline = command.Rect.Y + command.FontSize * 0.8f;
        float* shear = stackalloc float[16] { 1f, 0f, 0f, 0f, -slant, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f };
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, baseline, 0f);
        Rlgl.MultMatrixf(shear);
        Rlgl.Translatef(0f, -baseline, 0f);
        _fonts.Get(command.FontStyle, command.FontSize).Draw(command.Text, command.Rect.Position, command.FontSize, command.Color.ToRaylib());
        Rlgl.PopMatrix();
    }

    /// <summary>A texture cut to a wedge: a fan of triangles from the centre, turned about the top-left corner.</summary>
    private void DrawTextureRadial(in OverlayCommand command)
    {
        if (command.Texture is null) return;
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Polygon(command.FillAmount, command.FillStart, command.FillClockwise, fan);
        if (count < 3) return;
        RlTexture texture = _textures.Get(command.Texture);
        Rect rect = command.Rect, source = command.Source;
        float radians = command.Rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Raylib_cs.Color color = command.Color.ToRaylib();
        Rlgl.CheckRenderBatchLimit(3 * (count - 2));
        // After the begin: a change of draw mode starts a new batch entry with the default texture.
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < count - 1; i++)
        {
            Vector2 a = fan[i], b = fan[i + 1];
            // Faces count as front when they run anticlockwise on screen (negative cross product, y down).
            if ((a.X - fan[0].X) * (b.Y - fan[0].Y) - (a.Y - fan[0].Y) * (b.X - fan[0].X) > 0f) (a, b) = (b, a);
            FanVertex(fan[0], rect, source, cos, sin);
            FanVertex(a, rect, source, cos, sin);
            FanVertex(b, rect, source, cos, sin);
        }
        Rlgl.End();
        // Drawn now: left in the batch, the triangles would make rlgl give the next quads of this same
        // texture the default texture when it switches back to quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Vector2 share, Rect rect, Rect source, float cos, float sin)
    {
        float x = share.X * rect.Width, y = share.Y * rect.Height;
        Rlgl.TexCoord2f(source.X + share.X * source.Width, source.Y + share.Y * source.Height);
        Rlgl.Vertex2f(rect.X + x * cos - y * sin, rect.Y + x * sin + y * cos);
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
