namespace HurdleBay.Sdk;

public enum ReviewErrorCode { NoError, PlayStoreNotFound, NoActiveNetwork, PlayStoreVersionOutdated, ErrorOperationInProgress, InvalidRequest, InternalError }

/// <summary>A prepared in-store review; one serves one launch.</summary>
public sealed class ReviewTicket { }

/// <summary>An asynchronous operation of the review service that the SDK waits for frame by frame.</summary>
public sealed class ReviewOperation<T>
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    public T? Result { get; private set; }
    public void Complete(T? result, ReviewErrorCode error = ReviewErrorCode.NoError) { Result = result; Error = error; IsDone = true; }
}

/// <summary>The platform's in-store review prompt.</summary>
public interface IReviewService
{
    ReviewOperation<ReviewTicket> RequestReviewFlow();
    ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket);
}

/// <summary>The bridge to the Android Java runtime: objects and classes by their fully qualified names.</summary>
public interface IJavaBridge
{
    object New(string className, params object?[] args);
    object? CallStatic(string className, string method, params object?[] args);
    object? Call(object target, string method, params object?[] args);
    object? GetStatic(string className, string field);
}
