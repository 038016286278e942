namespace HurdleBay.Sdk;

/// <summary>Where in the game an opt-in test is shown; the configuration key "optin_where" holds one as an integer.</summary>
public enum OptinPlace
{
    Off = 0,
    /// <summary>When the controller starts, and at every level end.</summary>
    SessionStart = 1,
    Level1 = 2,
    Level2 = 3,
    FirstWin = 4,
    DebugPanel = 5,
    DebugConsole = 6,
    Banner = 7,
    /// <summary>At a point of the game's choosing.</summary>
    Custom = 8,
    SecondLevelInSession = 9,
}

/// <summary>How often an opt-in test may be shown (spelled as the configuration spells it).</summary>
public enum Occurence
{
    EveryTime = 0,
    Once = 1,
    EveryLevel5 = 2,
    EveryLevel3 = 3,
    EvenNo = 4,
}

/// <summary>The buttons of a warm-up popup.</summary>
public enum ClickType
{
    No = 0,
    Yes = 1,
    XButton = 2,
    MoreInfo = 3,
    BackButton = 4,
}
