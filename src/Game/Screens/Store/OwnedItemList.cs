using System.Text;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// The saved list of owned ids of one item type: one token "_{id}_" per grant. Reading is lenient, so that a
/// damaged list never costs the player an item: every run of digits counts as an owned id, which accepts every
/// token a well-formed list holds and whatever survives of a garbled one. Writing puts the list back in shape.
/// </summary>
public static class OwnedItemList
{
    public static string Token(int id) => "_" + id + "_";

    /// <summary>The owned ids in the order they were first granted.</summary>
    public static List<int> Parse(string? saved)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(saved)) return ids;
        var seen = new HashSet<int>();
        var i = 0;
        while (i < saved.Length)
        {
            if (!char.IsAsciiDigit(saved[i])) { i++; continue; }
            var start = i;
            while (i < saved.Length && char.IsAsciiDigit(saved[i])) i++;
            // A run too long for an id names no item; skip it rather than fail.
            if (int.TryParse(saved.AsSpan(start, i - start), out var id) && seen.Add(id)) ids.Add(id);
        }
        return ids;
    }

    /// <summary>The list with <paramref name="id"/> granted, every earlier id kept.</summary>
    public static string Append(string? saved, int id)
    {
        var ids = Parse(saved);
        if (!ids.Contains(id)) ids.Add(id);
        var sb = new StringBuilder(ids.Count * 5);
        foreach (var owned in ids) sb.Append('_').Append(owned).Append('_');
        return sb.ToString();
    }
}
