using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class PointOfInterest
{
    /// <summary>A random point that serves no behaviour (vacant, when asked); destroyed entries are purged on the way.</summary>
    public static PointOfInterest? GetRandom(bool onlyVacant)
    {
        NavigationState state = State;
        List<PointOfInterest> all = state.AllPoints, kept = state.Candidates;
        kept.Clear();
        for (int i = 0; i < all.Count;)
        {
            PointOfInterest point = all[i];
            if (!point)
            {
                all.RemoveAt(i);
                continue;
            }
            if (point.behaviour is null && (!onlyVacant || point.IsVacant(null))) kept.Add(point);
            i++;
        }
        return kept.Count == 0 ? null : kept[Rng.Range(0, kept.Count)];
    }

    /// <summary>
    /// A point serving a behaviour of exactly the type of <paramref name="behaviour"/>, vacant for the occupant and
    /// reachable from <paramref name="fromPoint"/>, chosen with the repeat memory keyed by the behaviour.
    /// </summary>
    public static PointOfInterest? GetPointForBehaviour(PetBehaviour? behaviour, EngineObject? occupant, Transform fromPoint, bool isKitten)
    {
        if (behaviour is null) return null;
        NavigationState state = State;
        List<PointOfInterest> pool = isKitten ? KittenPool(state, anyLevel: true) : state.AllPoints;
        // Asked for every wish given, so the candidates go into the shared buffer.
        List<PointOfInterest> kept = state.Candidates;
        kept.Clear();
        Type type = behaviour.GetType();
        Vector3 from = fromPoint.Position;
        for (int i = 0; i < pool.Count; i++)
        {
            PointOfInterest point = pool[i];
            if (point.behaviour is null || point.behaviour.GetType() != type) continue;
            if (occupant is not null && !point.IsVacant(occupant)) continue;
            if (IsReachable(from, point.Transform.Position)) kept.Add(point);
        }
        return kept.Count == 0 ? null : GetRandomFromList(kept, behaviour);
    }

    /// <summary>
    /// A random element of a non-empty list that one behaviour key receives at most twice in a row while other
    /// candidates exist; the list loses the refused point.
    /// </summary>
    public static PointOfInterest GetRandomFromList(List<PointOfInterest> list, PetBehaviour behaviour)
    {
        Dictionary<PetBehaviour, (PointOfInterest Point, int Count)> numUsed = State.NumUsed;
        PointOfInterest p = list[Rng.Range(0, list.Count)];
        (PointOfInterest Point, int Count) pair = (p, 0);
        if (!numUsed.TryGetValue(behaviour, out var stored) || stored.Point != p) numUsed[behaviour] = pair;
        else pair = stored;

        if (pair.Count >= 2)
        {
            list.Remove(p);
            if (list.Count > 0) pair = (list[Rng.Range(0, list.Count)], 0);
        }
        else pair = (p, pair.Count + 1);
        numUsed[behaviour] = pair;
        return pair.Point;
    }

    /// <summary>The first point in registry order that the provider accepts.</summary>
    public static PointOfInterest? Search(IAppropriatenessProvider<PointOfInterest> provider)
    {
        List<PointOfInterest> all = State.AllPoints;
        for (int i = 0; i < all.Count; i++)
            if (provider.IsAppropriate(all[i])) return all[i];
        return null;
    }

    /// <summary>
    /// Among the points the provider accepts: the first with a priority above 0, else a uniform choice, or the
    /// repeat-memory choice keyed by <paramref name="wish"/> when one is given.
    /// </summary>
    public static PointOfInterest? GetRandom(IAppropriatenessProvider<PointOfInterest> provider, PetBehaviour? wish, bool isKitten) =>
        Choose(provider, null, wish, isKitten);

    public static PointOfInterest? GetRandom(Func<PointOfInterest, bool> predicate, bool isKitten) =>
        GetRandom(new AppropriatenessProvider<PointOfInterest>(predicate), null, isKitten);

    /// <summary>The predicate form without wrapping the predicate, for callers that choose every few seconds.</summary>
    internal static PointOfInterest? GetRandomMatching(Func<PointOfInterest, bool> predicate, bool isKitten) =>
        Choose(null, predicate, null, isKitten);

    /// <summary>The accepted point at the smallest horizontal distance from <paramref name="pos"/>; the earlier one on a tie.</summary>
    public static PointOfInterest? GetNearestPoint(Vector3 pos, IAppropriatenessProvider<PointOfInterest> provider)
    {
        List<PointOfInterest> all = State.AllPoints;
        PointOfInterest? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < all.Count; i++)
        {
            PointOfInterest point = all[i];
            if (!provider.IsAppropriate(point)) continue;
            float distance = HorizontalDistance(pos, point.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = point;
        }
        return best;
    }

    /// <summary>The nearest point of a level (any when negative), vacant when asked, serving no behaviour when asked.</summary>
    public static PointOfInterest? GetNearestPoint(Vector3 pos, int pointLevel, bool onlyFree, bool excludeWishPoints)
    {
        List<PointOfInterest> all = State.AllPoints;
        PointOfInterest? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < all.Count; i++)
        {
            PointOfInterest point = all[i];
            if (pointLevel >= 0 && point.level != pointLevel) continue;
            if (onlyFree && !point.IsVacant(null)) continue;
            if (excludeWishPoints && point.behaviour is not null) continue;
            float distance = HorizontalDistance(pos, point.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = point;
        }
        return best;
    }

    private static PointOfInterest? Choose(IAppropriatenessProvider<PointOfInterest>? provider, Func<PointOfInterest, bool>? predicate,
        PetBehaviour? wish, bool isKitten)
    {
        NavigationState state = State;
        List<PointOfInterest> pool = isKitten ? KittenPool(state, anyLevel: false) : state.AllPoints;
        List<PointOfInterest> kept = state.Candidates;
        kept.Clear();
        for (int i = 0; i < pool.Count; i++)
        {
            PointOfInterest point = pool[i];
            if (provider?.IsAppropriate(point) ?? predicate!(point)) kept.Add(point);
        }
        if (kept.Count == 0) return null;
        for (int i = 0; i < kept.Count; i++)
            if (kept[i].priority > 0) return kept[i];
        return wish is null ? kept[Rng.Range(0, kept.Count)] : GetRandomFromList(kept, wish);
    }

    /// <summary>The points a free-walking kitten may be sent to: marked for kittens, and on the floor unless any level is allowed.</summary>
    private static List<PointOfInterest> KittenPool(NavigationState state, bool anyLevel)
    {
        List<PointOfInterest> pool = state.KittenPool;
        pool.Clear();
        List<PointOfInterest> all = state.AllPoints;
        for (int i = 0; i < all.Count; i++)
            if (all[i].canUseFreeKitten && (anyLevel || all[i].level == 0)) pool.Add(all[i]);
        return pool;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
