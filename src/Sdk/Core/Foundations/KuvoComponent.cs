using System.Diagnostics;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>The base of the SDK's scene components.</summary>
public abstract class KuvoComponent : Behaviour
{
    protected void AssertNotNull(object? value, string fieldName) => Debug.Assert(value is not null, $"{GetType().Name}: {fieldName} is not set");
    protected void Assert(bool condition, string message) => Debug.Assert(condition, $"{GetType().Name}: {message}");
}
