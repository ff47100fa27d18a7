using System.Collections.Generic;
using System.Globalization;
using System.Text;
using PetHouse.Engine;

namespace Module.General.Utils;

/// <summary>
/// A weighted random choice: elements with chances, one drawn with probability proportional to its chance,
/// either left in the pool or taken out. It can also measure its own spread by repeated draws.
/// </summary>
public class RandomObjectPool<T> where T : notnull
{
    private readonly List<(T Item, float Chance)> _pool = new();

    public RandomObjectPool()
    {
    }

    /// <summary>Takes the pairs in their order, unchecked and unsorted.</summary>
    public RandomObjectPool(IEnumerable<(T Item, float Chance)> items) => _pool.AddRange(items);

    public RandomObjectPool(IDictionary<T, float> items) => AddRange(items);

    public int Count => _pool.Count;

    /// <summary>The entries, highest chance first once anything was added one at a time.</summary>
    public IReadOnlyList<(T Item, float Chance)> Items => _pool;

    public void AddItem((T Item, float Chance) item) => AddItem(item.Item, item.Chance);

    /// <summary>A chance of 0 or less is refused with a logged note; otherwise the list is re-sorted, highest first.</summary>
    public void AddItem(T item, float chance)
    {
        if (chance <= 0f)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "<b>Element {0} with chance {1} ignored.</b>\n{2}: chance must be > 0.",
                item, chance, nameof(RandomObjectPool<T>)));
            return;
        }
        _pool.Add((item, chance));
        _pool.Sort(static (a, b) => b.Chance.CompareTo(a.Chance));
    }

    public void AddRange(IEnumerable<(T Item, float Chance)> items)
    {
        foreach ((T item, float chance) in items) AddItem(item, chance);
    }

    public void AddRange(IEnumerable<T> items, float chance)
    {
        foreach (T item in items) AddItem(item, chance);
    }

    public void AddRange(IDictionary<T, float> items)
    {
        foreach (KeyValuePair<T, float> pair in items) AddItem(pair.Key, pair.Value);
    }

    /// <summary>Removes the first entry holding an equal element.</summary>
    public void RemoveItem(T item)
    {
        int index = IndexOf(item);
        if (index >= 0) _pool.RemoveAt(index);
    }

    /// <summary>Removes one entry, the first, for each distinct listed element.</summary>
    public void RemoveRange(IEnumerable<T> items)
    {
        var remaining = new HashSet<T>(items);
        for (int i = 0; i < _pool.Count && remaining.Count > 0;)
        {
            if (remaining.Remove(_pool[i].Item)) _pool.RemoveAt(i);
            else i++;
        }
    }

    public void Clear() => _pool.Clear();

    /// <summary>Draws an entry; false and -1 for an empty pool (or when rounding leaves the draw past the last entry).</summary>
    public bool TryGetRandomIndex(out int index)
    {
        index = -1;
        if (_pool.Count == 0) return false;
        float total = TotalChance();
        float roll = Rng.Range(0f, total);
        float sum = 0f;
        for (int i = 0; i < _pool.Count; i++)
        {
            sum += _pool[i].Chance;
            if (sum < roll) continue;
            index = i;
            return true;
        }
        return false;
    }

    /// <summary>Draws an element and leaves it in the pool.</summary>
    public bool TryTake(out T item)
    {
        if (TryGetRandomIndex(out int index))
        {
            item = _pool[index].Item;
            return true;
        }
        item = default!;
        return false;
    }

    /// <summary>Draws an element and takes its entry out of the pool.</summary>
    public bool TryPop(out T item)
    {
        if (TryGetRandomIndex(out int index))
        {
            item = _pool[index].Item;
            _pool.RemoveAt(index);
            return true;
        }
        item = default!;
        return false;
    }

    /// <summary>Each element's chance, share and how often <paramref name="iterations"/> draws gave it.</summary>
    public Dictionary<T, Dispersion> GetTestDispersion(int iterations)
    {
        var result = new Dictionary<T, Dispersion>();
        if (_pool.Count == 0) return result;
        float total = TotalChance();
        foreach ((T item, float chance) in _pool) result[item] = new Dispersion(chance, chance / total, 0);
        var counts = new Dictionary<T, int>();
        for (int i = 0; i < iterations; i++)
        {
            if (TryTake(out T drawn)) counts[drawn] = counts.GetValueOrDefault(drawn) + 1;
        }
        foreach ((T item, int count) in counts)
        {
            Dispersion dispersion = result[item];
            result[item] = dispersion with { count = count };
        }
        return result;
    }

    /// <summary>The spread of <paramref name="iterations"/> draws as a tab-separated table.</summary>
    public virtual string Test(int iterations)
    {
        Dictionary<T, Dispersion> dispersions = GetTestDispersion(iterations);
        float chanceSum = 0f;
        foreach (Dispersion dispersion in dispersions.Values) chanceSum += dispersion.chance;

        CultureInfo invariant = CultureInfo.InvariantCulture;
        var table = new StringBuilder();
        table.AppendFormat(invariant, "Test:\t{0}\t100%\t{1:###,###,###,###,###,###}", chanceSum, iterations).Append('\n');
        // Elements come out in the order they were first met in the pool.
        foreach ((T item, Dispersion dispersion) in dispersions)
        {
            table.AppendFormat(invariant, "{0}\t{1}\t{2:F2}\t{3:###,###,###,###,###,###}",
                item, dispersion.chance, dispersion.percent * 100f, dispersion.count).Append('\n');
        }
        return table.ToString();
    }

    private int IndexOf(T item)
    {
        EqualityComparer<T> comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < _pool.Count; i++)
            if (comparer.Equals(_pool[i].Item, item)) return i;
        return -1;
    }

    private float TotalChance()
    {
        float total = 0f;
        foreach ((T _, float chance) in _pool) total += chance;
        return total;
    }

    /// <summary>One element's chance, its share of all chances (0 to 1) and how often a test drew it.</summary>
    public readonly record struct Dispersion(float chance, float percent, int count);
}
