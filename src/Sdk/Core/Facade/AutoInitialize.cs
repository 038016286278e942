using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The SDK's loader: before the first scene loads it creates the SDK's persistent objects from their packaged
/// templates.
/// </summary>
public static class AutoInitialize
{
    public const string KuvoTemplate = "Prefabs/Kuvo";
    public const string RateUsTemplate = "Prefabs/RateUS";
    public const string ConsentTemplate = "Prefabs/GDPRCanvas";
    public const string BannerBackgroundTemplate = "Prefabs/BannerBackground";

    /// <summary>Registers the SDK's templates (a game may register its own versions first).</summary>
    public static void RegisterTemplates()
    {
        if (!Templates.Exists(KuvoTemplate))
            Templates.Register(KuvoTemplate, parent =>
            {
                // The transport comes before the analytics: the analytics start loads the transport's buffer.
                var go = new GameObject("Kuvo", parent);
                go.AddComponent<Kuvo>();
                go.AddComponent<KuvoGRPC>();
                go.AddComponent<KuvoAnalytics>();
                return go;
            });
        if (!Templates.Exists(RateUsTemplate)) Templates.Register(RateUsTemplate, RateUsCanvas.Build);
        PromptTemplates.Register();
        if (!Templates.Exists(BannerBackgroundTemplate))
            Templates.Register(BannerBackgroundTemplate, parent =>
            {
                var canvas = new GameObject("BannerBackgroundCanvas", parent);
                var strip = new GameObject("BannerStrip", canvas.transform);
                new GameObject("BannerBackground", strip.transform).AddComponent<BannerBackground>();
                return canvas;
            });
    }

    /// <summary>Runs once, after the engine starts and before the first scene loads.</summary>
    public static void OnLoadBeforeScene()
    {
        RegisterTemplates();
        Templates.Instantiate(KuvoTemplate);
        Templates.Instantiate(RateUsTemplate);
        Templates.Instantiate(ConsentTemplate);
        PromptTemplates.MakeOptinCanvasAfterFetch();
        Templates.Instantiate(BannerBackgroundTemplate);
        if (KuvoServices.Current.Attribution is { } attribution && Templates.Exists(attribution.TemplateName))
        {
            var made = Templates.Instantiate(attribution.TemplateName);
            if (made is not null)
            {
                made.name = attribution.TemplateName;
                EngineObject.DontDestroyOnLoad(made);
            }
        }
    }
}
