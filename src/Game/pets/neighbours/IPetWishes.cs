namespace Game.Scripts;

/// <summary>
/// The wish manager as the pets and the house use it: the roster of characters that may get wishes, the
/// open-door wish, and the templates that opening a room adds to the draw.
/// </summary>
public interface IPetWishes
{
    void RegisterCharacter(Character character);

    void UnregisterCharacter(Character character);

    /// <summary>The character's running wish, or null.</summary>
    IPetWish? CurrentWish(Character character);

    /// <summary>The template of the wish that asks the player to open a door, or null when there is none.</summary>
    IPetWish? openDoorWish { get; }

    /// <summary>Gives the character a wish made from the template now; null when the manager refuses.</summary>
    IPetWish? ScheduleWish(IPetWish template, Character character, bool silent);

    /// <summary>Cancels a running wish, as failed or as removed, optionally returning its template to the head of the pool.</summary>
    void WishIsNotValid(IPetWish wish, bool failWish, bool returnoPool);

    /// <summary>Adds a template to those wishes are drawn from; one already there is ignored.</summary>
    void AddWish(IPetWish template);

    /// <summary>Inserts a template into the current draw pool, at its front when <paramref name="first"/>, else at its end.</summary>
    void AddWishToPool(IPetWish template, bool first);
}
