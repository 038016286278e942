namespace HurdleBay.Sdk;

/// <summary>How much the SDK logs; a higher value prints more.</summary>
public enum LogLevel
{
    Error = 0,
    Warning = 1,
    Info = 2,
    Debug = 3,
}
