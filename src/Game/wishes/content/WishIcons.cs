using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The pictures of the wishes' bubbles, painted at start-up and named for the wishes' content.</summary>
public static partial class WishIcons
{
    public const string Food = "food";
    public const string Water = "water";
    public const string Door = "door";
    public const string Heater = "heater";
    public const string Vitamins = "vitamins";
    public const string Rage = "rage";


    private const int Size = 64;

    /// <summary>The painted icon of that name, or none for a name that is not one.</summary>
    public static Sprite? ByName(string name) => name switch
    {
        Food => FoodBowl(),
        Water => Drop(),
        Door => ClosedDoor(),
        Heater => KittenCareWishIcons.Heater(),
        Vitamins => KittenCareWishIcons.Vitamins(),
        Rage => KittenCareWishIcons.Rage(),
        Laser => LaserDot(),
        Race => RaceFlag(),
        _ => CareWishIcons.ByName(name) ?? PlayIcon(name) ?? RescueIcon(name),
    };

    public static bool IsKnown(string name) => name is Food or Water or Door or Heater or Vitamins or Rage or Laser or Race || CareWishIcons.IsKnown(name) || IsPlayIcon(name) || IsRescueIcon(name);

    /// <summary>The white bubble the icons sit in, with its small tail pointing down at the pet.</summary>
    public static Sprite Cloud() => new IconPainter()
        .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.5f, 0.45f), 0.4f),
            IconPainter.Segment(p, new Vector2(0.5f, 0.78f), new Vector2(0.5f, 0.94f), 0.06f)), Color.White with { A = 0.95f }, 0.03f)
        .Paint("Wish Bubble", Size);

    /// <summary>A red bowl heaped with kibble.</summary>
    private static Sprite FoodBowl() => new IconPainter()
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.5f), new Vector2(0.3f, 0.12f)), Color.Html("#8A5A2E"), 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.4f, 0.46f), 0.07f), Color.Html("#6E4322"))
        .Shape(p => IconPainter.Circle(p, new Vector2(0.58f, 0.44f), 0.07f), Color.Html("#6E4322"))
        .Shape(p => MathF.Max(IconPainter.Ellipse(p, new Vector2(0.5f, 0.55f), new Vector2(0.36f, 0.22f)), 0.55f - p.Y), Color.Html("#D94F4F"), 0.03f)
        .Paint("Food Wish Icon", Size);

    /// <summary>A blue drop of water.</summary>
    private static Sprite Drop() => new IconPainter()
        .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.5f, 0.6f), 0.22f),
            IconPainter.Segment(p, new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.5f), 0.06f + 0.3f * Math.Clamp((p.Y - 0.2f) / 0.4f, 0f, 1f))),
            Color.Html("#4F9BE8"), 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.42f, 0.58f), 0.05f), Color.White with { A = 0.7f })
        .Paint("Water Wish Icon", Size);

    /// <summary>A closed wooden door with its knob.</summary>
    private static Sprite ClosedDoor() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.24f), new Vector2(0.5f, 0.8f), 0.34f), Color.Html("#B07A4A"), 0.04f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.48f), 0.22f), Color.Html("#9A663A"))
        .Shape(p => IconPainter.Circle(p, new Vector2(0.6f, 0.56f), 0.035f), Color.Html("#F2C94C"))
        .Paint("Door Wish Icon", Size);
}
