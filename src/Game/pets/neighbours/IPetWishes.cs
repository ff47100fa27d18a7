namespace Game.Scripts;

/// <summary>The wish manager as the pets use it: the roster of characters that may get wishes, and the open-door wish.</summary>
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
}
