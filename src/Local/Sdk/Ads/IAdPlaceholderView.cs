using HurdleBay.Engine;

namespace HurdleBay.Local.Sdk;

/// <summary>Which placeholder is on screen.</summary>
public enum AdPlaceholderKind { None, Interstitial, Rewarded }

/// <summary>What the ad stand-in shows this frame.</summary>
public readonly record struct AdPlaceholderFrame(
    bool BannerVisible,
    Rect BannerRect,
    AdPlaceholderKind Open,
    float RewardedSecondsLeft,
    Rect CloseButton);

/// <summary>
/// Draws the ad placeholders: a banner strip that says it is an ad, a full-screen interstitial that closes on a tap,
/// and a full-screen rewarded video with a countdown and a close button.
/// </summary>
public interface IAdPlaceholderView
{
    /// <summary>Whether the view takes the taps on the placeholders itself (through the UI).</summary>
    bool HandlesInput { get; }

    /// <summary>Called every frame before the UI is drawn.</summary>
    void Draw(in AdPlaceholderFrame frame);
}

/// <summary>Draws nothing; runs without a window.</summary>
public sealed class HeadlessAdPlaceholderView : IAdPlaceholderView
{
    public bool HandlesInput => false;
    public AdPlaceholderFrame Last { get; private set; }
    public int Frames { get; private set; }

    public void Draw(in AdPlaceholderFrame frame)
    {
        Last = frame;
        Frames++;
    }
}
