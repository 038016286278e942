using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Shops;

/// <summary>A shop that can be built: its id and the function that builds it (its root carries a <see cref="FunCityBuilding"/>).</summary>
public sealed record FunCityBuildingTemplate(int buildingID, string name, Func<Transform?, GameObject> build);
