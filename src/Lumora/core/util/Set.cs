using System.Collections;

namespace Lumora.Utils;

/// <summary>A small set that keeps its items in the order in which they were added.</summary>
public sealed class Set<T> : IReadOnlyCollection<T> where T : notnull
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public static Set<T> Union(Set<T> set1, Set<T> set2)
    {
        Require(set1, set2);
        return [.. set1, .. set2];
    }

    /// <summary>The items in both, in the order of the smaller set; of equals, in that of the second.</summary>
    public static Set<T> Intersection(Set<T> set1, Set<T> set2)
    {
        Require(set1, set2);
        var (walked, other) = set1.Count < set2.Count ? (set1, set2) : (set2, set1);
        return [.. walked.Where(other._items.Contains)];
    }

    /// <summary>The items in exactly one of the two.</summary>
    public static Set<T> Difference(Set<T> set1, Set<T> set2)
    {
        Require(set1, set2);
        return [.. set1.Without(set2), .. set2.Without(set1)];
    }

    /// <summary>Whether every item of the first set is in the second.</summary>
    public static bool Subset(Set<T> set1, Set<T> set2)
    {
        Require(set1, set2);
        return !set1.Without(set2).Any();
    }

    public void Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.Contains(item))
            _items.Add(item);
    }

    /// <exception cref="KeyNotFoundException">The item is not in the set.</exception>
    public void Remove(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.Remove(item))
            throw new KeyNotFoundException($"Элемент {item} не найден в множестве.");
    }

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static void Require(Set<T> set1, Set<T> set2)
    {
        ArgumentNullException.ThrowIfNull(set1);
        ArgumentNullException.ThrowIfNull(set2);
    }

    private IEnumerable<T> Without(Set<T> other) => _items.Where(item => !other._items.Contains(item));
}
