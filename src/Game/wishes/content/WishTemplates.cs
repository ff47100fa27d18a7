using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The wish templates of the scene by id, with the manager's settings from the content, on an object that stays
/// switched off so no template ever runs.
/// </summary>
public sealed class WishTemplates : Behaviour
{
    public readonly List<Wish> templates = new();

    /// <summary>The templates unlocked from the start.</summary>
    public readonly List<Wish> initial = new();

    public readonly List<WishView> views = new();

    public WishesManagerOptions options = new();

    public Wish? openDoorWish;

    /// <summary>The scene's catalogue, or none.</summary>
    public static WishTemplates? InScene() => FindObjectOfType<WishTemplates>(includeInactive: true);

    /// <summary>The template whose need behaviour has this id, or none.</summary>
    public Wish? Find(string? id)
    {
        foreach (Wish template in templates)
            if (template.wishBehaviour is { } behaviour && behaviour.wishId == id) return template;
        return null;
    }
}
