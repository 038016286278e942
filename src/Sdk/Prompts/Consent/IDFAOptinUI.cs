using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>What the opt-in controller offers the facade and the developer options.</summary>
public interface IOptinController
{
    string CurrentTestIdentifier { get; }
    void OnLevelWin(int level);
    void OnLevelLose(int level);
}

/// <summary>The opt-in prompt's entry points; the controller plugs in through <see cref="Controller"/>.</summary>
public static class IDFAOptinUI
{
    public const string ResponseKey = "IDFAOptinResponse";

    static readonly AppSlot<IOptinController?> Slot = new();

    public static IOptinController? Controller
    {
        get => Slot.Peek();
        set => Slot.Value = value;
    }

    /// <summary>The controller's current test identifier, or the empty text when there is no controller.</summary>
    public static string GetCurrentTestIdentifier() => Controller?.CurrentTestIdentifier ?? "";
}
