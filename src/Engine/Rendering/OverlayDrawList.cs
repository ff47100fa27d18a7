using System;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// The 2D draws of one frame, kept in order (later ones on top) and drawn after the 3D pass. The array is
/// reused from frame to frame, so steady drawing allocates nothing.
/// </summary>
public sealed class OverlayDrawList
{
    private OverlayCommand[] _commands = new OverlayCommand[256];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<OverlayCommand> Commands => _commands.AsSpan(0, _count);

    public void FillRect(Rect rect, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.FillRect, Rect = rect, Color = color });

    public void RoundedRect(Rect rect, float radius, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.RoundedRect, Rect = rect, Radius = radius, Color = color });

    public void RectOutline(Rect rect, float thickness, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.RectOutline, Rect = rect, Radius = thickness, Color = color });

    public void Texture(Texture texture, Rect destination, Color tint, Rect? source = null, float rotation = 0f, Vector2 pivot = default) =>
        Add(new OverlayCommand
        {
            Kind = OverlayCommandKind.Texture, Texture = texture, Rect = destination, Color = tint,
            Source = source ?? new Rect(0f, 0f, 1f, 1f), Rotation = rotation, Pivot = pivot,
        });

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    public void Text(string text, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Regular) =>
        Add(new OverlayCommand
        {
            Kind = OverlayCommandKind.Text, Text = text, Rect = new Rect(position.X, position.Y, 0f, 0f),
            FontSize = fontSize, Color = color, FontStyle = style,
        });

    /// <summary>
    /// Draws the part of a texture inside a wedge about the destination's centre that starts at
    /// <paramref name="startDegrees"/> (clockwise from the right) and spans <paramref name="fillAmount"/> of a turn.
    /// </summary>
    public void TextureRadial(Texture texture, Rect destination, Color tint, Rect source, float fillAmount, float startDegrees,
        bool clockwise, float rotation = 0f) =>
        Add(new OverlayCommand
        {
            Kind = OverlayCommandKind.TextureRadial, Texture = texture, Rect = destination, Color = tint, Source = source,
            Rotation = rotation, FillAmount = fillAmount, FillStart = startDegrees, FillClockwise = clockwise,
        });

    /// <summary>Draws slanted text with its top-left corner at <paramref name="position"/>.</summary>
    public void ItalicText(string text, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Regular) =>
        Add(new OverlayCommand
        {
            Kind = OverlayCommandKind.ItalicText, Text = text, Rect = new Rect(position.X, position.Y, 0f, 0f),
            FontSize = fontSize, Color = color, FontStyle = style,
        });

    /// <summary>Clips later draws to a rectangle (intersected with any clip already pushed) until the matching pop.</summary>
    public void PushClip(Rect rect) => Add(new OverlayCommand { Kind = OverlayCommandKind.PushClip, Rect = rect });

    public void PopClip() => Add(new OverlayCommand { Kind = OverlayCommandKind.PopClip });

    internal void Clear()
    {
        // Drop references so textures and strings of old frames can be collected.
        Array.Clear(_commands, 0, _count);
        _count = 0;
    }

    private void Add(in OverlayCommand command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = command;
    }
}
