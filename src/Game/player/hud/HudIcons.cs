using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Qel.Player;

/// <summary>The pictures of the player's interface, painted at start-up: the crosshair dot and default icon, the stick parts, the damage scratches.</summary>
public static class HudIcons
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A small dot that marks the middle of the view, for aiming.</summary>
    public static Sprite Dot(int size = 16) =>
        new IconPainter().Shape(p => IconPainter.Circle(p, Centre, 0.22f), Color.White with { A = 0.9f }, 0.12f).Paint("Crosshair Dot", size);

    /// <summary>The icon shown for a focused thing without its own: a ring round a dot, like an open hand's reach.</summary>
    public static Sprite DefaultIcon(int size = 64) => new IconPainter()
        .Shape(p => IconPainter.Ring(p, Centre, 0.36f, 0.07f), Color.White, 0.035f)
        .Shape(p => IconPainter.Circle(p, Centre, 0.09f), Color.White, 0.035f)
        .Paint("Crosshair Default", size);

    /// <summary>A soft disc for a stick's base or knob; tinted by its image.</summary>
    public static Sprite Disc(int size = 128) =>
        new IconPainter().Shape(p => IconPainter.Circle(p, Centre, 0.48f), Color.White).Paint("Stick Disc", size);

    /// <summary>Three claw scratches across the square, red, drawn soft.</summary>
    public static Sprite Scratches(int size = 256)
    {
        var red = new Color(0.78f, 0.06f, 0.08f, 0.85f);
        var painter = new IconPainter();
        for (int i = 0; i < 3; i++)
        {
            float shift = (i - 1) * 0.2f;
            Vector2 a = new(0.22f + shift, 0.12f), b = new(0.7f + shift, 0.88f);
            int stroke = i;
            painter.Shape(p => IconPainter.Segment(p, a, b, 0.05f + 0.02f * MathF.Sin(p.Y * 3f + stroke)), red);
        }
        return painter.Paint("Damage Scratches", size);
    }
}
