namespace HurdleBay.Sdk;

public sealed class KuvoCommandBufferElement
{
    public enum Element
    {
        Unknown = 0,
        ShowInterstitial = 1,
        ShowRewarded = 2,
        LevelEvent = 3,
    }

    public Element Command { get; init; }
    public DateTime Time { get; init; }
}

/// <summary>A time-stamped record of the facade's recent commands, so that the last thing the game asked for can be told.</summary>
public sealed class KuvoCommandBuffer
{
    /// <summary>How many of the latest commands are kept: a long session asks for thousands, and only the recent ones are ever told.</summary>
    public const int Kept = 64;

    public List<KuvoCommandBufferElement> Commands { get; set; } = new();

    public void OnShowInterstitial() => Append(KuvoCommandBufferElement.Element.ShowInterstitial);
    public void OnShowRewarded() => Append(KuvoCommandBufferElement.Element.ShowRewarded);
    public void OnLevelEvent() => Append(KuvoCommandBufferElement.Element.LevelEvent);

    void Append(KuvoCommandBufferElement.Element command)
    {
        if (Commands.Count >= Kept) Commands.RemoveRange(0, Commands.Count - Kept + 1);
        Commands.Add(new KuvoCommandBufferElement { Command = command, Time = SdkClock.UtcNow });
    }

    /// <summary>The latest command; of several at the same latest time, the first appended.</summary>
    public KuvoCommandBufferElement.Element GetLastCommand()
    {
        KuvoCommandBufferElement? latest = null;
        foreach (var c in Commands)
            if (latest is null || c.Time > latest.Time) latest = c;
        return latest?.Command ?? KuvoCommandBufferElement.Element.Unknown;
    }
}
