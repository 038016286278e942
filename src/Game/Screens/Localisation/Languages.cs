namespace HurdleBay.Game.Screens.Localisation;

/// <summary>The game's languages. A member's name is its element name in the text table and the text saved under "CurrentLang".</summary>
public enum Languages
{
    EN = 0,
    TR = 1,
    RU = 2,
    ZH = 3,
    KO = 4,
    JA = 5,
    PT = 6,
    DE = 7,
    FR = 8,
    ES = 9,
    IT = 10,
}
