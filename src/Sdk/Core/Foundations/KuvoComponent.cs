using System.Diagnostics;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>The base of the SDK's scene components.</summary>
public abstract class KuvoComponent : Behaviour
{
    protected void AssertNotNull(object? value, string fieldName) => Debug.Assert(value is not null, $"{GetType().Name}: {fieldName} is not set");
    protected void Assert(bool condition, string message) => Debug.Assert(condition, $"{GetType().Name}: {message}");

    /// <summary>As <see cref="AssertNotNull"/>, in development builds only.</summary>
    [Conditional("DEBUG")]
    protected void EditorAssertNotNull(object? value, string fieldName) => AssertNotNull(value, fieldName);

    /// <summary>As <see cref="Assert"/>, in development builds only.</summary>
    [Conditional("DEBUG")]
    protected void EditorAssert(bool condition, string message) => Assert(condition, message);
}
