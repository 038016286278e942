/*
 * Paints one finishing-order row each time SetItem is called, and draws a line across it when the
 * row is the last one. SetItem asks the RacerCount delegate for the size of the field, so the
 * owner has to set that delegate first; until then it answers 3. The routine that grows the line
 * is kept in _strike, so a later SetItem can stop it when the row is reused.
 */
using System.Collections;
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Results;

/// <summary>One row of the finishing order: rank (a crown for the winner, a skull for the last), name as plain text, colours.</summary>
public sealed class LeaderboardItem : Behaviour
{
    /// <summary>Seconds the strike-through over the last row takes.</summary>
    public const float StrikeSeconds = 0.5f;

    Image? _bgImage;
    Routine? _strike;

    public required TextLabel rankText { get; init; }
    public required TextLabel playerNameText { get; init; }
    public required Image crownImage { get; init; }
    public required Image skullImage { get; init; }
    public required Image strikeThrough { get; init; }
    public Color playerBgColor { get; init; } = Color.white;
    public Color defaultBgColor { get; init; } = Color.white;
    public Color lastPlayerBgColor { get; init; } = Color.white;
    public Color playerNameColor { get; init; } = Color.white;
    public Color defaultNameColor { get; init; } = Color.white;
    public Color lastPlayerNameColor { get; init; } = Color.white;

    /// <summary>The number of racers of the race, for telling the last row.</summary>
    internal Func<int> RacerCount { get; set; } = () => 3;

    protected override void Awake()
    {
        _bgImage = GetComponent<Image>();
        playerNameText.richText = false;
    }

    public void SetItem(int rank, string username, bool isMyPlayer)
    {
        var n = RacerCount();
        strikeThrough.fillAmount = 0f;
        rankText.text = rank.ToString(CultureInfo.InvariantCulture) + ".";
        playerNameText.richText = false;
        playerNameText.text = username ?? "";
        var last = GamePlayManager.IsLastPlace(rank, n);
        crownImage.gameObject.SetActive(rank == 1);
        skullImage.gameObject.SetActive(last);
        rankText.gameObject.SetActive(rank != 1 && !last);
        // Last place outranks being the player's own row: a player who finishes last gets the
        // last-place colours.
        var (bg, name) = last ? (lastPlayerBgColor, lastPlayerNameColor)
            : isMyPlayer ? (playerBgColor, playerNameColor)
            : (defaultBgColor, defaultNameColor);
        if (_bgImage is not null) _bgImage.color = bg;
        playerNameText.color = name;
        // A strike left over from an earlier use would go on writing fillAmount over the zero set
        // above.
        if (_strike is not null) StopCoroutine(_strike);
        _strike = last ? StartCoroutine(Strike()) : null;
    }

    IEnumerator Strike()
    {
        // The factor 2 reaches a full line at StrikeSeconds: 0.25 s in, it is half drawn. Change
        // that constant and the factor must follow.
        for (var t = 0f; t < StrikeSeconds; t += Engine.Time.Current.deltaTime)
        {
            strikeThrough.fillAmount = 2f * t;
            yield return null;
        }
        strikeThrough.fillAmount = 1f;
        _strike = null;
    }
}
