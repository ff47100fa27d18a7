/*
 * Paints short cartoons from distance shapes, with no picture files. A film's name selects a lazy
 * array, which Paint fills on first request by calling that film's frame method for pictures 0 to
 * 2; For then wraps the cached sprites in a new list, so a caller may change its list without
 * touching the cache. In the frame methods a shape covers the points where its function is
 * negative, y grows downwards, and later shapes cover earlier ones.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// The cartoons on the film discs, painted at start-up: three pictures each of a fish swimming, a mouse
/// running and a ball bouncing. The screen is wider than the square pictures, so shapes are drawn narrow.
/// </summary>
public static class FilmFrames
{
    public const string Fish = "fish";
    public const string Mouse = "mouse";
    public const string Ball = "ball";

    private const int Size = 96;

    /// <summary>How much the screen stretches a picture sideways (16:9 over a square).</summary>
    private const float Squeeze = 9f / 16f;

    private static readonly Lazy<Sprite[]> FishFilm = new(() => Paint(Fish, FishFrame));
    private static readonly Lazy<Sprite[]> MouseFilm = new(() => Paint(Mouse, MouseFrame));
    private static readonly Lazy<Sprite[]> BallFilm = new(() => Paint(Ball, BallFrame));
    /// <summary>
    /// The function is -1 everywhere, so the colour fills the whole picture; being plain, it needs
    /// only 4 pixels a side.
    /// </summary>
    private static readonly Lazy<Sprite> DarkScreen = new(() => new IconPainter().Shape(static _ => -1f, Color.Html("#15151B")).Paint("Empty Screen", 4));

    /// <summary>The screen's picture while nothing plays.</summary>
    public static Sprite EmptyScreen => DarkScreen.Value;

    /// <summary>
    /// Case counts, and null gives false. For accepts any name and falls back to the fish, so ask
    /// here first when an unknown name must be noticed.
    /// </summary>
    public static bool IsFilm(string name) => name is Fish or Mouse or Ball;

    /// <summary>The pictures of a film; an unknown name gets the fish.</summary>
    public static List<Sprite> For(string name) => new(name switch
    {
        Mouse => MouseFilm.Value,
        Ball => BallFilm.Value,
        _ => FishFilm.Value,
    });

    private static Sprite[] Paint(string film, Func<int, IconPainter> frame)
    {
        var sprites = new Sprite[3];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = frame(i).Paint("Film " + film + " " + i, Size);
        return sprites;
    }

    /// <summary>
    /// Narrows the width only: equal radii of 0.12 become 0.0675 by 0.12, which the wide screen
    /// stretches back into a circle. Sideways offsets within a figure need the same factor, while
    /// its place across the picture does not.
    /// </summary>
    private static Vector2 Radii(float across, float up) => new(across * Squeeze, up);

    private static IconPainter FishFrame(int i)
    {
        // The fish crosses at 0.25, 0.5 and 0.75, rising to 0.42 in the middle picture. Its bubble
        // sits 0.16, 0.21 and then 0.26 above it, so it seems to float away.
        float x = 0.25f + 0.25f * i, y = i == 1 ? 0.42f : 0.5f;
        var body = new Vector2(x, y);
        // The tail strokes start inside the body's outline and are drawn before it, so the body
        // hides where they join.
        return new IconPainter()
            .Shape(static _ => -1f, Color.Html("#2E86C1"))
            .Shape(static p => 0.86f - p.Y, Color.Html("#E9D8A6"))
            .Shape(p => IconPainter.Segment(p, body - new Vector2(0.12f * Squeeze, 0f), body - new Vector2(0.2f * Squeeze, 0.07f), 0.05f), Color.Html("#F39C12"))
            .Shape(p => IconPainter.Segment(p, body - new Vector2(0.12f * Squeeze, 0f), body - new Vector2(0.2f * Squeeze, -0.07f), 0.05f), Color.Html("#F39C12"))
            .Shape(p => IconPainter.Ellipse(p, body, Radii(0.15f, 0.09f)), Color.Html("#F5B041"), 0.012f)
            .Shape(p => IconPainter.Ellipse(p, body + new Vector2(0.07f * Squeeze, -0.02f), Radii(0.02f, 0.02f)), Color.Html("#1B1B22"))
            .Shape(p => IconPainter.Ellipse(p, new Vector2(x + 0.12f * Squeeze, y - 0.16f - 0.05f * i), Radii(0.025f, 0.025f)), Color.Html("#D6EAF8"));
    }

    private static IconPainter MouseFrame(int i)
    {
        float x = 0.2f + 0.3f * i;
        var body = new Vector2(x, 0.62f);
        // The sign swaps the stride: in the middle picture the feet close to 0.02 either side of
        // the body's centre, in the outer two they spread to 0.08, before narrowing. The yellow
        // oval stays at 0.88 while the mouse runs up to 0.8.
        float step = i == 1 ? 0.03f : -0.03f;
        return new IconPainter()
            .Shape(static _ => -1f, Color.Html("#AED6F1"))
            .Shape(static p => 0.7f - p.Y, Color.Html("#58A55C"))
            .Shape(p => IconPainter.Segment(p, body - new Vector2(0.1f * Squeeze, 0f), body - new Vector2(0.2f * Squeeze, 0.08f), 0.02f), Color.Html("#E7A1B0"))
            .Shape(p => IconPainter.Segment(p, body + new Vector2(-0.05f * Squeeze, 0.05f), body + new Vector2((-0.05f + step) * Squeeze, 0.1f), 0.025f), Color.Html("#7F8C8D"))
            .Shape(p => IconPainter.Segment(p, body + new Vector2(0.05f * Squeeze, 0.05f), body + new Vector2((0.05f - step) * Squeeze, 0.1f), 0.025f), Color.Html("#7F8C8D"))
            .Shape(p => IconPainter.Ellipse(p, body, Radii(0.13f, 0.07f)), Color.Html("#9A9AA6"), 0.012f)
            .Shape(p => IconPainter.Ellipse(p, body + new Vector2(0.07f * Squeeze, -0.07f), Radii(0.04f, 0.04f)), Color.Html("#E7A1B0"))
            .Shape(p => IconPainter.Ellipse(p, body + new Vector2(0.12f * Squeeze, -0.01f), Radii(0.015f, 0.015f)), Color.Html("#1B1B22"))
            .Shape(static p => IconPainter.Ellipse(p, new Vector2(0.88f, 0.78f), Radii(0.07f, 0.05f)), Color.Html("#F4D03F"), 0.01f);
    }

    private static IconPainter BallFrame(int i)
    {
        // Up, down on the floor (squashed), up again: a bounce.
        bool down = i == 1;
        // On the floor the centre at 0.7 plus the flattened radius of 0.1 meets the floor line at
        // 0.8 exactly; change one and the others must follow.
        var centre = new Vector2(0.3f + 0.2f * i, down ? 0.7f : 0.3f);
        Vector2 radii = down ? Radii(0.15f, 0.1f) : Radii(0.12f, 0.12f);
        // The shadow keeps to the floor under the ball and darkens on contact. The white stripe
        // takes the larger of two distances, which leaves only points both inside the ball and
        // within 0.02 of its middle line.
        return new IconPainter()
            .Shape(static _ => -1f, Color.Html("#D6EAF8"))
            .Shape(static p => 0.8f - p.Y, Color.Html("#CA6F1E"))
            .Shape(p => IconPainter.Ellipse(p, new Vector2(centre.X, 0.82f), Radii(0.12f, 0.02f)), Color.Html("#6E2C00") with { A = down ? 0.6f : 0.3f })
            .Shape(p => IconPainter.Ellipse(p, centre, radii), Color.Html("#E0453A"), 0.012f)
            .Shape(p => MathF.Max(IconPainter.Ellipse(p, centre, radii), MathF.Abs(p.Y - centre.Y) - 0.02f), Color.White);
    }
}
