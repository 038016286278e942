namespace HurdleBay.Game.Screens.DevTools;

/// <summary>Lists a public action of an options container on the debug console's options page, under a category.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class DebugOptionAttribute(string category) : Attribute
{
    public string Category { get; } = category;
}
