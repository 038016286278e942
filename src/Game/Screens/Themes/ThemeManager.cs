using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Themes;

/// <summary>
/// Colours the sky, the water and the haze from a list of themes, moving to the next theme when a season is
/// completed (with the remote <c>DynamicThemeOn</c>), and picks the road texture of each new track.
/// </summary>
public sealed class ThemeManager : Behaviour
{
    /// <summary>The horizon that the cheap water needs, as it does not fade into the sky.</summary>
    public static readonly Color LowPerformanceGround = new(104 / 255f, 201 / 255f, 214 / 255f);

    static readonly AppSlot<ThemeManager?> InstanceSlot = new();

    public static ThemeManager? Instance => InstanceSlot.Peek() is { } t && Alive(t) ? t : null;

    public Material? waterMaterial { get; set; }
    public Material? skyBoxMaterial { get; set; }
    /// <summary>The low-performance mode's water, coloured like the full one.</summary>
    public Material? performantWaterMaterial { get; set; }
    public List<Theme> themes { get; set; } = ThemeCatalog.CreateDefault();
    public Material? testSkyMaterial { get; set; }
    public Material? testWaterMaterial { get; set; }
    public int themeIndex { get; set; }

    public Material? roadMaterial { get; set; }
    public Texture2D? roadTextureDefault { get; set; }
    public int roadTextureIndex { get; set; }
    /// <summary>Road texture lists; the first of each is the yellow road.</summary>
    public List<Texture2D> roadTexturesOption1 { get; set; } = new();
    public List<Texture2D> roadTexturesOption2 { get; set; } = new();
    public List<Texture2D> roadTexturesOption3 { get; set; } = new();
    public List<Texture2D> roadTexturesOption4 { get; set; } = new();

    /// <summary>The theme applied last.</summary>
    public Theme? CurrentTheme { get; private set; }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        InstanceSlot.Value = this;
    }

    protected override void Start()
    {
        themeIndex = Rng.Current.Range(0, themes.Count);
        ChangeTheme();
    }

    protected override void OnDestroy()
    {
        if (InstanceSlot.Peek() == this) InstanceSlot.Value = null;
    }

    /// <summary>Applies the theme at the index (the first one without dynamic themes), then moves the index on.</summary>
    public void ChangeTheme()
    {
        if (themes.Count == 0) return;
        var chosen = ThemeTunables.Current.DynamicThemeOn ? Mod(themeIndex, themes.Count) : 0;
        var theme = themes[chosen];
        var c = theme.themeColorSet;
        var cheapWater = PerformanceController.instance is { } perf && !perf.ShowWater;

        Set(skyBoxMaterial, ThemeProperties.Top, c.skyBoxTop);
        Set(skyBoxMaterial, ThemeProperties.Mid, c.skyBoxMid);
        Set(skyBoxMaterial, ThemeProperties.Bottom, cheapWater ? LowPerformanceGround : c.skyBoxBottom);
        Set(skyBoxMaterial, ThemeProperties.Clouds, c.CloudTop);
        SetWater(ThemeProperties.WaterFar, c.waterFar);
        SetWater(ThemeProperties.WaterMain, c.waterMain);
        RenderSettings.Current.fogColor = c.fog;
        if (roadMaterial is not null) roadMaterial.color = c.roadTint;

        CurrentTheme = theme;
        themeIndex++;
    }

    /// <summary>Gives the road material the texture of the remote road option, cycling through its list track by track.</summary>
    public void ChangeRoadTexture()
    {
        if (roadMaterial is null) return;
        var tunables = ThemeTunables.Current;
        var option = tunables.roadOptionValueFromFireBase;
        if (option == 0)
        {
            roadMaterial.mainTexture = roadTextureDefault;
            return;
        }
        var list = option switch
        {
            1 => roadTexturesOption1,
            3 => roadTexturesOption3,
            4 => roadTexturesOption4,
            _ => roadTexturesOption2,
        };
        // A remote option that selects an empty list keeps the track buildable on the default road.
        if (list.Count == 0)
        {
            roadMaterial.mainTexture = roadTextureDefault;
            return;
        }
        if (tunables.onlyYellowTextureFromFireBase == 1)
        {
            roadMaterial.mainTexture = list[0];
            return;
        }
        roadMaterial.mainTexture = list[Mod(roadTextureIndex, list.Count)];
        roadTextureIndex++;
    }

    // The tuning panel's colour picker sets one colour straight away.
    public void UpdateSkyBoxTopColor(Color color) => Set(skyBoxMaterial, ThemeProperties.Top, color);
    public void UpdateSkyBoxMidColor(Color color) => Set(skyBoxMaterial, ThemeProperties.Mid, color);
    public void UpdateSkyBoxBottompColor(Color color) => Set(skyBoxMaterial, ThemeProperties.Bottom, color);
    public void UpdateCloudTopColor(Color color) => Set(skyBoxMaterial, ThemeProperties.Clouds, color);
    public void UpdateWaterFarColor(Color color) => SetWater(ThemeProperties.WaterFar, color);
    public void UpdateWaterMainColor(Color color) => SetWater(ThemeProperties.WaterMain, color);

    /// <summary>Appends a theme captured from the test materials.</summary>
    public void UpdateColors()
    {
        if (testSkyMaterial is null || testWaterMaterial is null) return;
        var mid = testSkyMaterial.GetColor(ThemeProperties.EquatorColor);
        themes.Add(new Theme
        {
            name = "Captured " + (themes.Count + 1),
            themeColorSet = new ThemeColorSet
            {
                skyBoxTop = testSkyMaterial.GetColor(ThemeProperties.SkyColor),
                skyBoxMid = mid,
                skyBoxBottom = testSkyMaterial.GetColor(ThemeProperties.GroundColor),
                CloudTop = testSkyMaterial.GetColor(ThemeProperties.CloudsLightColor),
                waterFar = testWaterMaterial.GetColor(ThemeProperties.WaterColor),
                waterMain = testWaterMaterial.GetColor(ThemeProperties.DeepColor),
                fog = mid,
            },
        });
    }

    void SetWater(string[] names, Color color)
    {
        Set(waterMaterial, names, color);
        Set(performantWaterMaterial, names, color);
    }

    static void Set(Material? material, string[] names, Color color)
    {
        if (material is null) return;
        foreach (var n in names) material.SetColor(n, color);
    }

    static int Mod(int value, int count) => ((value % count) + count) % count;
}
