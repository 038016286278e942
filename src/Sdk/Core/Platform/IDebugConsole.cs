namespace HurdleBay.Sdk;

/// <summary>The platform's in-game debug console, which an admin's configuration answer may switch on.</summary>
public interface IDebugConsole
{
    /// <summary>Makes the console ready and puts its on-screen trigger on the screen.</summary>
    void EnableTrigger();

    /// <summary>Whether the on-screen trigger is offered; setting it puts the trigger on the screen or takes it off.</summary>
    bool TriggerEnabled { get; set; }
}
