using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The controls hints' pictures, painted once per run: a mouse for looking and the walking keys.</summary>
public static class TutorialArt
{
    private static readonly Color Body = Color.White;
    private static readonly Color Accent = new(0.93f, 0.54f, 0.42f, 1f);

    /// <summary>A mouse with its wheel lit and a curved arrow over it each way: move it to look around.</summary>
    public static Sprite Mouse() => PassArt.Get("Tutorial Mouse", static () => new IconPainter()
        .Shape(p => PassArt.Box(p, new Vector2(0.34f, 0.3f), new Vector2(0.66f, 0.86f)) - 0.12f, Body, 0.03f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.24f), new Vector2(0.5f, 0.46f), 0.025f), new Color(0.12f, 0.09f, 0.08f, 0.85f))
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.36f), new Vector2(0.5f, 0.44f), 0.06f), Accent)
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.06f, 0.5f), new Vector2(0.2f, 0.5f), 0.05f),
            IconPainter.Union(IconPainter.Segment(p, new Vector2(0.06f, 0.5f), new Vector2(0.12f, 0.42f), 0.05f),
                IconPainter.Segment(p, new Vector2(0.06f, 0.5f), new Vector2(0.12f, 0.58f), 0.05f))), Accent, 0.02f)
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.8f, 0.5f), new Vector2(0.94f, 0.5f), 0.05f),
            IconPainter.Union(IconPainter.Segment(p, new Vector2(0.94f, 0.5f), new Vector2(0.88f, 0.42f), 0.05f),
                IconPainter.Segment(p, new Vector2(0.94f, 0.5f), new Vector2(0.88f, 0.58f), 0.05f))), Accent, 0.02f)
        .Paint("Tutorial Mouse", 128));

    /// <summary>Four key caps laid out as the walking keys, the forward key lit.</summary>
    public static Sprite Keys() => PassArt.Get("Tutorial Keys", static () => new IconPainter()
        .Shape(p => Cap(p, new Vector2(0.5f, 0.32f)), Accent, 0.03f)
        .Shape(p => IconPainter.Union(Cap(p, new Vector2(0.2f, 0.66f)), IconPainter.Union(Cap(p, new Vector2(0.5f, 0.66f)), Cap(p, new Vector2(0.8f, 0.66f)))),
            Body, 0.03f)
        .Paint("Tutorial Keys", 128));

    private static float Cap(Vector2 p, Vector2 centre) =>
        PassArt.Box(p, centre - new Vector2(0.1f, 0.1f), centre + new Vector2(0.1f, 0.1f)) - 0.04f;
}
