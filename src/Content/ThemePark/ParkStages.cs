using HurdleBay.Content.Screens;
using HurdleBay.Game.ThemePark.Catalog;

namespace HurdleBay.Content.ThemePark;

/// <summary>The stages that the park's rides are built from, by stage id, with the icons of their purchase buttons.</summary>
public static class ParkStages
{
    /// <summary>Every stage id that the remote stage groups offer by default.</summary>
    public static readonly int[] Ids = [0, 2, 5, 7, 13, 16, 17, 19, 24, 27, 29, 30, 35, 47];

    public static FunCityData Catalog() => new()
    {
        FunCityItems = Ids.Select(id => new FunCityItem { stageID = id, stageIcon = ScreenKit.IconSprite(StageIcons.For(id), 180f) }).ToList(),
    };
}
