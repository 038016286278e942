using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>
/// A chain of system-style dialogs, drawn by the platform: the offer, and behind its no a more-info dialog, further
/// "multiple" dialogs or an endless one. Every platform answer passes through <see cref="OnChoice"/> first, which
/// says whether the chain took it. A one-button "Back" dialog always leads back to the offer.
/// </summary>
public sealed class IDFAOptinPopupType17
{
    public const string BackCaption = "Back";

    readonly IDFAOptinUI _controller;
    bool _moreInfoTransitioned;
    bool _yesOnce;
    int _currentMultipleIndex;

    public IDFAOptinPopupType17(IDFAOptinUI controller) => _controller = controller;

    public bool YesOnce => _yesOnce;

    /// <summary>Starts the chain afresh with the offer.</summary>
    public void Activate()
    {
        _moreInfoTransitioned = false;
        _yesOnce = false;
        _currentMultipleIndex = 0;
        TransitionBase();
    }

    public void Refresh() { }

    public OptinConfig? GetConfig() => _controller.GetConfig();

    public void TransitionBase()
    {
        var config = GetConfig();
        if (config?.Data is null) return;
        var text = _controller.GetText(config.Data.TextId);
        Call(config, text?.Title ?? "", text?.Desc ?? "");
    }

    public void TransitionToMultiple(int index, long textId)
    {
        var config = GetConfig();
        if (config?.Data is null) return;
        var text = _controller.GetText(textId);
        Call(config, text?.Title ?? "", text?.NativeDesc ?? "");
    }

    void Call(OptinConfig config, string title, string desc)
    {
        var yesButton = OptinPopupView.YesOf(config.Data.Buttons);
        var noButton = OptinPopupView.NoOf(config.Data.Buttons);
        var count = (yesButton is null ? 0 : 1) + (noButton is null ? 0 : 1);
        CallNative(count, _controller.TranslateText(title), _controller.TranslateText(desc), yesButton?.Text ?? "", noButton?.Text ?? "");
    }

    public void CallNative(int btnCount, string title, string desc, string yes, string no)
    {
        if (_controller.HasExtra(Extras.VerticalNativeButtons))
            DeviceUtils.LaunchFakeTrackingNativePopup(_controller.TranslateText(title), desc, yes, no);
        else
            DeviceUtils.LaunchFakeTrackingNativePopupV2(btnCount, _controller.TranslateText(title), desc, yes, no);
    }

    /// <summary>Takes a dialog's answer; true when the chain consumed it, false when it is the player's answer.</summary>
    public bool OnChoice(bool choice)
    {
        var config = GetConfig();
        if (config?.Data is null || _yesOnce) return false;
        if (_moreInfoTransitioned)
        {
            _moreInfoTransitioned = false;
            TransitionBase();
            return true;
        }
        Log.Instance.Debug("Type17 choice: " + (choice ? "True" : "False"), nameof(OnChoice));
        var shownStep = false;
        if (_controller.HasExtra(Extras.Multiple) && !choice)
        {
            var steps = config.Data.Extras.Where(e => e.Type == IDFAOptinConstants.Multiple).OrderBy(e => e.Order).ToList();
            if (_currentMultipleIndex >= steps.Count)
            {
                _currentMultipleIndex = 0;
                return false;
            }
            TransitionToMultiple(0, steps[_currentMultipleIndex].TextId);
            // The chain ends after its last step: the no that follows it is the player's answer.
            _currentMultipleIndex++;
            shownStep = true;
        }
        if (_controller.HasExtra(Extras.MultipleEndless) && !choice)
        {
            var endless = config.Data.Extras.Where(e => e.Type == IDFAOptinConstants.MultipleEndless).ToList();
            if (_currentMultipleIndex >= endless.Count)
            {
                _currentMultipleIndex = 0;
                return false;
            }
            var first = endless.OrderBy(e => e.Order).First();
            var text = _controller.GetText(first.TextId);
            CallNative(1, _controller.TranslateText(text?.Title ?? ""), _controller.TranslateText(text?.Desc ?? ""), BackCaption, "");
            // Its one "Back" button returns to the offer.
            _moreInfoTransitioned = true;
            return true;
        }
        if (!shownStep && _controller.HasExtra(Extras.MoreInfoTransition) && !choice && !_moreInfoTransitioned)
        {
            _moreInfoTransitioned = true;
            if (_controller.GetExtraData(Extras.MoreInfoTransition) is { } info)
            {
                var first = _controller.GetText(config.Data.TextId);
                CallNative(1, first?.Title ?? "", info.Text, BackCaption, "");
            }
            return true;
        }
        if (shownStep) return true;
        if (!choice) return false;
        _yesOnce = true;
        _controller.OnClickedYes(false);
        _controller.SaveCustomChoiceClicked();
        return true;
    }
}
