/*
 * Builds the two pool toys from primitives, so neither needs a model or picture asset. Of turns a
 * content word into a template, whose builder assembles the coloured shapes and then passes the
 * object to Finish for its collider, SwimToy component, icon and ReturnToPosition. The icons and
 * the rubber material are lazy: they are made when a builder first asks for them and the same
 * instances are handed to later toys.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>The chill pool's floating toys, each a template: a swim ring and a toy boat, with their icons and a home to return to.</summary>
public static class SwimToys
{
    /// <summary>
    /// Of matches these exactly, case included: "Ring" finds the ring, while "ring" or the
    /// template's own name "Swim ring" gives null, which the caller has to handle.
    /// </summary>
    public const string RingKind = "Ring";
    public const string BoatKind = "Boat";

    /// <summary>
    /// Static fields initialise from top to bottom, so a builder run while these two are being
    /// constructed would find the lazy icons and Rubber below still null.
    /// </summary>
    public static readonly Template Ring = new("Swim ring", BuildRing);
    public static readonly Template Boat = new("Toy boat", BuildBoat);

    private const int IconSize = 64;

    private static readonly Lazy<Sprite> RingIcon = new(PaintRing);
    private static readonly Lazy<Sprite> BoatIcon = new(PaintBoat);
    private static readonly Lazy<PhysicsMaterial> Rubber = new(() => new PhysicsMaterial("Swim toy", 0.8f, 0.3f));

    /// <summary>The template of a kind named in the content, or none.</summary>
    public static Template? Of(string kind) => kind switch
    {
        RingKind => Ring,
        BoatKind => Boat,
        _ => null,
    };

    private static GameObject BuildRing()
    {
        GameObject ring = PrimitiveParts.Root("Swim ring");
        const int pieces = 10;
        // The spheres stand 36 degrees apart on a circle of radius 0.075. Neighbouring centres are
        // about 0.046 apart, less than the 0.06 width, so they merge into a closed tube; an even
        // count keeps the colours alternating where the last meets the first.
        for (int i = 0; i < pieces; i++)
        {
            float angle = i * MathF.Tau / pieces;
            PrimitiveParts.Part(ring, "Tube", Primitives.Sphere, new Vector3(MathF.Sin(angle) * 0.075f, 0.03f, MathF.Cos(angle) * 0.075f), Vector3.Zero,
                new Vector3(0.06f), i % 2 == 0 ? "#F94144" : "#FFFFFF");
        }
        // The width is twice the circle's 0.075 plus a sphere's 0.03; the centre at 0.03 puts the
        // box's bottom at the toy's origin.
        Finish(ring, new Vector3(0.21f, 0.06f, 0.21f), new Vector3(0f, 0.03f, 0f), RingIcon.Value);
        return ring;
    }

    private static GameObject BuildBoat()
    {
        GameObject boat = PrimitiveParts.Root("Toy boat");
        PrimitiveParts.Part(boat, "Hull", Primitives.Cube, new Vector3(0f, 0.025f, 0f), Vector3.Zero, new Vector3(0.08f, 0.05f, 0.18f), "#577590");
        // Turned 45 degrees, the 0.057 cube is about 0.081 across its diagonal, close to the
        // hull's 0.08, so its front half makes a point.
        PrimitiveParts.Part(boat, "Bow", Primitives.Cube, new Vector3(0f, 0.025f, 0.09f), new Vector3(0f, 45f, 0f), new Vector3(0.057f, 0.05f, 0.057f), "#577590");
        PrimitiveParts.Part(boat, "Mast", Primitives.Cylinder, new Vector3(0f, 0.1f, 0f), Vector3.Zero, new Vector3(0.008f, 0.05f, 0.008f), "#6D4C41");
        PrimitiveParts.Part(boat, "Sail", Primitives.Cube, new Vector3(0f, 0.1f, 0.03f), Vector3.Zero, new Vector3(0.004f, 0.08f, 0.06f), "#F8F9FA");
        Finish(boat, new Vector3(0.08f, 0.14f, 0.2f), new Vector3(0f, 0.07f, 0.01f), BoatIcon.Value);
        return boat;
    }

    private static void Finish(GameObject go, Vector3 size, Vector3 center, Sprite icon)
    {
        BoxCollider collider = PrimitiveParts.Box(go, size, center);
        collider.SharedMaterial = Rubber.Value;
        SwimToy toy = PrimitiveParts.Finish<SwimToy>(go, 0.15f, new Vector3(0f, -0.08f, 0f), new Vector3(0f, 90f, 0f), 0.8f, InteractiveItemType.WishItem);
        toy.icon = icon;
        toy.SetIcon(icon);
        go.AddComponent<ReturnToPosition>();
    }

    /// <summary>A red and white ring.</summary>
    private static Sprite PaintRing() => new IconPainter()
        .Shape(p => IconPainter.Ring(p, new Vector2(0.5f), 0.28f, 0.16f), Color.Html("#F94144"), 0.04f)
        .Shape(p => MathF.Max(IconPainter.Ring(p, new Vector2(0.5f), 0.28f, 0.16f), MathF.Abs(p.X - 0.5f) - 0.07f), Color.White)
        .Paint("Swim Ring Icon", IconSize);

    /// <summary>A blue boat with a white sail.</summary>
    private static Sprite PaintBoat() => new IconPainter()
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.72f), new Vector2(0.34f, 0.12f)), Color.Html("#577590"), 0.04f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.2f), 0.04f), Color.Html("#6D4C41"))
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.55f, 0.25f), new Vector2(0.55f, 0.58f), 0.05f),
            IconPainter.Segment(p, new Vector2(0.55f, 0.58f), new Vector2(0.78f, 0.58f), 0.05f)), Color.Html("#F8F9FA"), 0.03f)
        .Paint("Toy Boat Icon", IconSize);
}
