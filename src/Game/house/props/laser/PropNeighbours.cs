using System.Collections.Generic;
using Module.General;

namespace Game.Scripts.Interactions;

/// <summary>
/// The services of other subsystems that the house's props call, held by the running host so tests can put
/// doubles in. Until the wish subsystem lands, its stand-in has no free pet and gives no wish.
/// </summary>
public static class PropNeighbours
{
    public static IPropWishes Wishes
    {
        get => HostState<Table>.Current.Wishes;
        set => HostState<Table>.Current.Wishes = value;
    }

    private sealed class Table
    {
        public IPropWishes Wishes = NoWishes.Instance;
    }

    private sealed class NoWishes : IPropWishes
    {
        public static readonly NoWishes Instance = new();

        public bool IsWishScheduled(IPropWish template, out IPropWish? wish)
        {
            wish = null;
            return false;
        }

        public void GetFreeCharacters(bool includeWithNotActiveWishes, List<Character> results) => results.Clear();

        public IPropWish? ScheduleWish(IPropWish template, Character character, bool silent) => null;
    }
}
