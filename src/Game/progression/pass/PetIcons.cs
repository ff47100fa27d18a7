/*
 * Draws pet portraits in code and keeps them for reuse. PortraitOf takes the pet's own icon or
 * looks up its kind and calls Of, which returns the cached sprite or paints one in the coat found
 * by CoatOf. Paint layers shapes from back to front, and the ears use a triangle distance built
 * from Side. Icons and the coat table live in one Cache held by HostState, and both are filled on
 * first need.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Paints each pet's portrait for windows from the coat of its template (the head, ears, markings and eyes),
/// once per pet and run. A pet without a template gets a grey portrait.
/// </summary>
public static class PetIcons
{
    private const int Size = 128;

    public static Sprite Of(PetInfo info)
    {
        Cache cache = HostState<Cache>.Current;
        if (cache.Icons.TryGetValue(info.Id, out Sprite? icon)) return icon;
        icon = Paint(info.Id, CoatOf(cache, info.Id), info.SkeletonType == SkeletonType.Small);
        cache.Icons.Add(info.Id, icon);
        return icon;
    }

    /// <summary>A pet's own icon when it has one, else the portrait of its kind; none for no pet or an unknown kind.</summary>
    public static Sprite? PortraitOf(Pet? pet)
    {
        if (pet is null) return null;
        if (pet.icon is Sprite sprite) return sprite;
        return GameTables.Current.Pets.TryGetInfo(pet.SkinID, out PetInfo? info) && info is not null ? Of(info) : null;
    }

    private static PetSkin CoatOf(Cache cache, string skinId)
    {
        if (cache.Coats is null)
        {
            // Assigned before loading: if the templates can't be loaded, the table stays empty,
            // lookups fall back to grey, and no second attempt is made. When two templates share a
            // skin id, the first match wins.
            cache.Coats = new Dictionary<string, PetSkin>(StringComparer.Ordinal);
            if (Assets.TryLoadData(PetRosterContent.TemplatesName, out PetTemplatesData? templates))
                foreach (PetTemplateData template in templates.Templates)
                    foreach (PetSkin skin in PetSkins.All)
                        if (skin.Name == template.Coat) cache.Coats.TryAdd(template.SkinId, skin);
        }
        return cache.Coats.TryGetValue(skinId, out PetSkin? coat) ? coat : PetSkins.Grey;
    }

    private static Sprite Paint(string id, PetSkin coat, bool kitten)
    {
        // A kitten's head is rounder and its eyes larger.
        float head = kitten ? 0.3f : 0.28f;
        float eye = kitten ? 0.06f : 0.05f;
        // Positions are fractions of the picture with y growing downwards: ear tips at 0.18, head
        // centre at 0.56, nose at 0.66.
        var centre = new Vector2(0.5f, 0.56f);
        // Order is depth: the head covers the ear bases, so it has to follow all four ear
        // triangles.
        var painter = new IconPainter()
            .Shape(p => Triangle(p, new Vector2(0.2f, 0.18f), new Vector2(0.18f, 0.5f), new Vector2(0.44f, 0.36f)), coat.Marking, 0.03f)
            .Shape(p => Triangle(p, new Vector2(0.8f, 0.18f), new Vector2(0.82f, 0.5f), new Vector2(0.56f, 0.36f)), coat.Marking, 0.03f)
            .Shape(p => Triangle(p, new Vector2(0.24f, 0.26f), new Vector2(0.23f, 0.45f), new Vector2(0.38f, 0.37f)), coat.InnerEar)
            .Shape(p => Triangle(p, new Vector2(0.76f, 0.26f), new Vector2(0.77f, 0.45f), new Vector2(0.62f, 0.37f)), coat.InnerEar)
            .Shape(p => IconPainter.Ellipse(p, centre, new Vector2(head * 1.1f, head)), coat.Fur, 0.03f);
        if (coat.Pattern is PetPattern.Tabby or PetPattern.Spots or PetPattern.Patches)
        {
            // Coats with a single marking colour use it for both spots.
            Color second = coat.SecondMarking ?? coat.Marking;
            painter.Shape(p => IconPainter.Circle(p, new Vector2(0.36f, 0.4f), 0.08f), coat.Marking)
                .Shape(p => IconPainter.Circle(p, new Vector2(0.66f, 0.44f), 0.07f), second);
        }
        // Goes in before the belly patch, which is smaller (0.12 by 0.08 against 0.16 by 0.12) and
        // leaves marking colour showing around it.
        if (coat.Pattern == PetPattern.Points) painter.Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.7f), new Vector2(0.16f, 0.12f)), coat.Marking);
        painter.Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.72f), new Vector2(0.12f, 0.08f)), coat.Belly)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.39f, 0.54f), eye), coat.Eyes)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.61f, 0.54f), eye), coat.Eyes)
            .Shape(p => IconPainter.Ellipse(p, new Vector2(0.39f, 0.54f), new Vector2(eye * 0.35f, eye * 0.8f)), Color.Black)
            .Shape(p => IconPainter.Ellipse(p, new Vector2(0.61f, 0.54f), new Vector2(eye * 0.35f, eye * 0.8f)), Color.Black)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.66f), 0.025f), coat.Nose);
        return painter.Paint("Pet Icon " + id, Size);
    }

    /// <summary>The signed distance to a triangle, close enough for smooth edges.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Max(MathF.Max(Side(p, a, b, c), Side(p, b, c, a)), Side(p, c, a, b));

    /// <summary>
    /// Distance from p to the line through a and b, negative on the opposite corner's side; the
    /// largest of three such values is negative only inside the triangle. a and b must differ, or
    /// the normal is NaN.
    /// </summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b, Vector2 opposite)
    {
        Vector2 edge = b - a;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        // Makes the corner order irrelevant. For a (0, 0), b (1, 0) and opposite (0, 1) the normal
        // is (0, -1), and p (0, 0.25) gives -0.25, inside.
        if (Vector2.Dot(opposite - a, normal) > 0f) normal = -normal;
        return Vector2.Dot(p - a, normal);
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite> Icons = new(StringComparer.Ordinal);
        public Dictionary<string, PetSkin>? Coats;
    }
}
