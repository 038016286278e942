using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// Whether a test carries what its popup reads: a popup shown without its buttons, steps or tap count would be a
/// popup the player cannot leave, so such a test is not shown at all.
/// </summary>
public static class OptinTestCheck
{
    /// <summary>What the test lacks for its popup type, or null when it can be shown.</summary>
    public static string? Problem(IDFAOptinUI ui, OptinConfig config)
    {
        if (config.Data is not { } data) return "it has no data";
        var type = config.PopupType;
        var buttons = data.Buttons;
        var yes = OptinPopupView.YesOf(buttons);
        var no = OptinPopupView.NoOf(buttons);
        int Steps(string kind) => data.Extras.Count(e => e.Type == kind);
        // The views see the extras only when the test's first text exists.
        bool Has(Extras e) => ui.HasExtra(e);

        switch (type)
        {
            case 1:
                if (yes is null) return "it has no yes button";
                if (buttons.Count > 1 && no is null) return "it has no no button";
                if (Has(Extras.MultipleSwitch) && buttons.Count > 1 && buttons.Count < 4) return "the multiple switch needs four buttons";
                if (Has(Extras.EmojiButtons) && buttons.Count > 1 && no is null) return "the emoji need both buttons";
                break;
            case 2 or 6 or 10 or 18 or 19:
                if (yes is null || no is null) return "it needs a yes and a no button";
                break;
            case 9 or 13:
                if (yes is null) return "it has no yes button";
                break;
            case 11:
                if (yes is null || no is null) return "it needs a yes and a no button";
                if (!Has(Extras.Multiple) || Steps(IDFAOptinConstants.Multiple) < 2) return "it needs two \"multiple\" steps";
                break;
            case 14:
                if (yes is null || no is null) return "it needs a yes and a no button";
                if (!Has(Extras.Multiple) || Steps(IDFAOptinConstants.Multiple) < 1) return "it needs a \"multiple\" step";
                break;
            case 15 or 16:
                if (yes is null) return "it has no yes button";
                if (!Has(Extras.TapCount)) return "it has no tap count";
                break;
            case 8 or 17:
                if (string.IsNullOrEmpty(yes?.Text) && string.IsNullOrEmpty(no?.Text)) return "its dialog would have no button";
                break;
        }
        return null;
    }
}
