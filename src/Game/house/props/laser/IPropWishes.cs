using System.Collections.Generic;

namespace Game.Scripts.Interactions;

/// <summary>The wish manager as the house's props use it: which pets are free, and a wish given to one of them now.</summary>
public interface IPropWishes
{
    /// <summary>Whether a running wish was made from the template; that wish comes back in <paramref name="wish"/>.</summary>
    bool IsWishScheduled(IPropWish template, out IPropWish? wish);

    /// <summary>
    /// Fills <paramref name="results"/> (emptied first) with the registered characters without a wish, in
    /// registration order, and with <paramref name="includeWithNotActiveWishes"/> also those whose wish has not
    /// activated yet. The list is the caller's, so that asking every frame makes no garbage.
    /// </summary>
    void GetFreeCharacters(bool includeWithNotActiveWishes, List<Character> results);

    /// <summary>Gives the character a wish made from the template now; none when the manager refuses.</summary>
    IPropWish? ScheduleWish(IPropWish template, Character character, bool silent);
}
