namespace HurdleBay.Game.Screens.Themes;

/// <summary>
/// The material colours a theme sets. Each theme colour is written under the sky and water shaders' own names as
/// well as the names the tuning panel captures themes by.
/// </summary>
public static class ThemeProperties
{
    public const string SkyColor = "_SkyColor";
    public const string EquatorColor = "_EquatorColor";
    public const string GroundColor = "_GroundColor";
    public const string CloudsLightColor = "_CloudsLightColor";
    public const string CloudsShadowColor = "_CloudsShadowColor";
    public const string WaterColor = "_Color";
    public const string DeepColor = "_DeepColor";

    // The engine's sky shader reads its gradient under these.
    public const string SkyTop = "_SkyTop";
    public const string SkyHorizon = "_SkyHorizon";
    public const string SkyBottom = "_SkyBottom";

    public static readonly string[] Top = [SkyColor, SkyTop, CloudsShadowColor];
    public static readonly string[] Mid = [EquatorColor, SkyHorizon];
    public static readonly string[] Bottom = [GroundColor, SkyBottom];
    public static readonly string[] Clouds = [CloudsLightColor];
    public static readonly string[] WaterFar = [WaterColor];
    public static readonly string[] WaterMain = [DeepColor];
}
