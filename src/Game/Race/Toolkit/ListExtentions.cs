using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>List operations; random ones draw from the application's seeded random source.</summary>
public static class ListExtentions
{
    /// <summary>An element at a random index; an empty list is an out-of-range error.</summary>
    public static T RandomItem<T>(this IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(nameof(list), "The list is empty.");
        return list[Rng.Current.Range(0, list.Count)];
    }

    public static T RandomItem<T>(this List<T> list) => ((IReadOnlyList<T>)list).RandomItem();

    /// <summary>The last element; an empty list is an out-of-range error.</summary>
    public static T LastItem<T>(this IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(nameof(list), "The list is empty.");
        return list[^1];
    }

    public static T LastItem<T>(this List<T> list) => ((IReadOnlyList<T>)list).LastItem();

    /// <summary>
    /// Shuffles in place and returns the permutation: for each new position, the index its element had before.
    /// </summary>
    public static List<int> Shuffle<T>(this IList<T> list)
    {
        var indices = Enumerable.Range(0, list.Count).ToList();
        var rng = Rng.Current;
        for (var n = list.Count; n >= 2; n--)
        {
            var k = rng.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            (indices[k], indices[n - 1]) = (indices[n - 1], indices[k]);
        }
        return indices;
    }
}
