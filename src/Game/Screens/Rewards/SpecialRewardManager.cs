using System.Globalization;
using System.Text;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Screens.Rewards;

/// <summary>
/// The rotation of special characters that races earn, with the progress of the current one and the ones unlocked
/// so far. One per running application, made on first use. Saved values are read leniently: a damaged list of
/// unlocked characters keeps every id that can still be read, and a damaged progress or position is brought back
/// into range, so that nothing unlocked is ever lost.
/// </summary>
public sealed class SpecialRewardManager
{
    public const int FirstId = StoreCatalog.FirstSpecialId;
    public const int LastId = FirstId + 18;
    public const string CurrentPercentageKey = "currentPercentage";
    public const string CharIndexKey = "CharIndex";
    public const string CanOpensIdListKey = "CanOpensIdList";

    static readonly AppSlot<SpecialRewardManager> Slot = new(() => new SpecialRewardManager());

    /// <summary>The candidates not yet placed in the rotation, ascending.</summary>
    public readonly List<int> selectionList = Enumerable.Range(FirstId, LastId - FirstId + 1).ToList();
    /// <summary>The rotation of candidates; empty until <see cref="SetCharacterList"/> fills it.</summary>
    public readonly List<int> charIDList = new();

    public static SpecialRewardManager Instance() => Slot.Value;

    /// <summary>Progress of the current candidate, 0 to 100.</summary>
    public static int CurrentPercentage
    {
        get => Math.Clamp(PlayerPrefs.GetInt(CurrentPercentageKey, 0), 0, 100);
        set => PlayerPrefs.SetInt(CurrentPercentageKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>Position in the rotation; it only grows (and wraps before it would overflow).</summary>
    public static int CharIndex
    {
        get => Math.Max(0, PlayerPrefs.GetInt(CharIndexKey, 0));
        set => PlayerPrefs.SetInt(CharIndexKey, Math.Max(0, value));
    }

    /// <summary>The unlocked list as saved: "_" then each id followed by "_".</summary>
    public static string CanOpensIdList
    {
        get => PlayerPrefs.GetString(CanOpensIdListKey, "_");
        set => PlayerPrefs.SetString(CanOpensIdListKey, value);
    }

    /// <summary>Fills the rotation from the remote list: its valid ids first, in order, then the others ascending.</summary>
    public void SetCharacterList()
    {
        foreach (var piece in (FirebaseController.RewardCharacterList.Value ?? "").Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < FirstId || id > LastId) continue;
            charIDList.Add(id);
            selectionList.Remove(id);
        }
        charIDList.AddRange(selectionList);
    }

    /// <summary>The special character being earned now, or −1.</summary>
    public int GetCurrentCharacterID()
    {
        if (FirebaseController.RewardPercentage.Value <= 0 || charIDList.Count == 0) return -1;
        var n = charIDList.Count;
        for (var tries = 0; tries <= n; tries++)
        {
            var candidate = charIDList[CharIndex % n];
            if (CheckAvailabilityOfCharacterID(candidate)) return candidate;
            Advance();
        }
        return -1;
    }

    /// <summary>True when the character is neither unlocked nor owned.</summary>
    public bool CheckAvailabilityOfCharacterID(int id) =>
        !OpenIDListContains(id) && !StoreManager.IsItemPurchased(StoreItemType.Special, id);

    /// <summary>Unlocks a candidate (when its claim status is kept) and moves the rotation on.</summary>
    public void AddCharacterIDToCanOpen(int id)
    {
        if (!OpenIDListContains(id) && FirebaseController.SaveCharacterClaimStatus)
            CanOpensIdList = Append(CanOpensIdList, id);
        Advance();
    }

    public bool OpenIDListContains(int id) => OwnedItemList.Parse(CanOpensIdList).Contains(id);

    static void Advance() => CharIndex = CharIndex == int.MaxValue ? 0 : CharIndex + 1;

    /// <summary>The unlocked list with <paramref name="id"/> added, every id that could be read kept and the list put back in shape.</summary>
    static string Append(string saved, int id)
    {
        var ids = OwnedItemList.Parse(saved);
        if (!ids.Contains(id)) ids.Add(id);
        var sb = new StringBuilder("_");
        foreach (var i in ids) sb.Append(i.ToString(CultureInfo.InvariantCulture)).Append('_');
        return sb.ToString();
    }
}
