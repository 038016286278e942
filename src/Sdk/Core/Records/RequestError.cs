namespace HurdleBay.Sdk;

/// <summary>What went wrong with a request: the transport's answer or the SDK's own failure.</summary>
public sealed class RequestError
{
    public HttpError? Error { get; set; }
    public SDKError SDKError { get; set; }
}

public sealed class HttpError
{
    public int StatusCode { get; set; }
    public string? Message { get; set; }
}

public enum SDKError
{
    EncryptionError = 0,
    DecryptionError = 1,
    InvalidRequestURL = 2,
    JSONSerializationError = 3,
    JSONNoDataError = 4,
    Exception = 5,
    RequestError = 6,
}
