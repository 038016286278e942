namespace HurdleBay.Game.Screens.DailyLogin;

/// <summary>One day of the login calendar: gold, or a character skin (the shirt's store id).</summary>
public sealed record DailyBonusType(int type, int value)
{
    public const int Gold = 0;
    public const int Character = 2;

    public bool IsGold => type == Gold;
}
