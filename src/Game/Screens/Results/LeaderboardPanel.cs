/*
 * Lays the finishing-order rows out from the top down, resizes the board around them and then
 * fills them in. The layout loop also hands each row its racer count, which SetItem reads, so it
 * has to run before the filling loops. A null race counts as zero racers and shows no rows.
 */
using System.Numerics;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Game.Screens.Results;

/// <summary>The result's finishing order: one row per racer, the board sized to the rows shown.</summary>
public sealed class LeaderboardPanel
{
    /// <summary>The board's fixed part besides its rows and gaps, in canvas units.</summary>
    public const float FixedHeight = 60f;

    public required RectTransform leaderBoard { get; init; }
    public float topPadding { get; init; }
    public float spacing { get; init; }
    public List<LeaderboardItem> leaderBoardItems { get; init; } = new();

    public void LevelFinished(IRaceView? race)
    {
        var n = race?.GetActivePlayerCount() ?? 0;
        // With 3 racers, padding 20, spacing 10 and rows 50 high, this starts at 20 + 60 + 20 =
        // 100 and the loop brings it to 250.
        var height = topPadding + FixedHeight + spacing * Math.Max(0, n - 1);
        var y = -topPadding;
        for (var i = 0; i < leaderBoardItems.Count; i++)
        {
            var row = leaderBoardItems[i];
            var shown = i < n;
            row.gameObject.SetActive(shown);
            row.RacerCount = () => race?.GetActivePlayerCount() ?? 0;
            if (!shown) continue;
            var rt = row.GetComponent<RectTransform>()!;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y - rt.rect.height / 2f);
            y -= rt.rect.height + spacing;
            height += rt.rect.height;
        }
        leaderBoard.sizeDelta = new Vector2(leaderBoard.sizeDelta.X, height);

        var order = race?.GetFinishedPlayers() ?? [];
        var rows = Math.Min(n, leaderBoardItems.Count);
        for (var i = 0; i < order.Count && i < rows; i++) leaderBoardItems[i].SetItem(i + 1, order[i].Name, order[i].IsPlayer);
        // Ranks that nobody has taken yet get a question mark.
        for (var i = order.Count; i < rows; i++) leaderBoardItems[i].SetItem(i + 1, "?", false);
    }
}
