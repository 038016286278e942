using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The prompts' packaged templates, and the opt-in canvas's creation: it is made once the configuration fetch has
/// ended (answered or failed), so that its controller sees the answer's opt-in test.
/// </summary>
public static class PromptTemplates
{
    public const string ConsentTemplate = AutoInitialize.ConsentTemplate;
    public const string OptinTemplate = "Prefabs/IDFAOptinCanvas";

    sealed class Loader
    {
        public bool Subscribed, Made;
    }

    static readonly AppSlot<Loader> State = new(() => new Loader());

    /// <summary>Registers the consent and opt-in canvases (a game may register its own versions first).</summary>
    public static void Register()
    {
        if (!Templates.Exists(ConsentTemplate)) Templates.Register(ConsentTemplate, ConsentCanvas.Build);
        if (!Templates.Exists(OptinTemplate)) Templates.Register(OptinTemplate, OptinCanvas.Build);
    }

    /// <summary>Makes the opt-in canvas when the first configuration fetch of this run ends.</summary>
    public static void MakeOptinCanvasAfterFetch()
    {
        var state = State.Value;
        if (state.Subscribed) return;
        state.Subscribed = true;
        KuvoGameConfig.Instance.GameConfigFetched += OnFetched;
    }

    static void OnFetched()
    {
        var state = State.Value;
        if (state.Made) return;
        state.Made = true;
        KuvoGameConfig.Instance.GameConfigFetched -= OnFetched;
        Templates.Instantiate(OptinTemplate);
    }
}
