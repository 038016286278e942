namespace HurdleBay.Sdk;

/// <summary>The plain web requests of earlier SDK versions; every backend is reached over gRPC now, so no path is left.</summary>
public static class HttpPaths
{
    public static string GetURL(RequestType type, bool debugMode, bool developmentMode) => "";
}

public enum HttpMethod
{
    Get = 0,
    Post = 1,
}

/// <summary>The kinds of plain web request; none is left.</summary>
public enum RequestType
{
}
