/*
 * Serves unary gRPC calls without a network, so that client code written against a call invoker
 * works the same with a backend in the process. Generated binding code calls AddMethod, which
 * stores a bytes-to-bytes handler under the method's full name. A call on an invoker from
 * CreateInvoker then turns the request into bytes, passes them through Dispatch to that handler
 * and reads the reply bytes back. Handlers and the call count belong to the outer object and are
 * guarded by one lock. A method must be bound before a call to it starts, or that call fails as
 * unimplemented.
 */
using Grpc.Core;

namespace HurdleBay.Sdk;

/// <summary>
/// Backends served inside the process: services bound through their generated binding functions, reached by a call
/// invoker that carries every request and reply through the methods' own marshallers, as the wire would. A call
/// made in the frame loop is answered and continues in the frame loop.
/// </summary>
public sealed class InProcessBackends : ServiceBinderBase
{
    readonly Dictionary<string, Func<byte[], ServerCallContext, Task<byte[]>>> _handlers = new(StringComparer.Ordinal);
    readonly object _gate = new();

    /// <summary>When false every call fails as an unreachable backend would.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>Calls answered, by full method path.</summary>
    public int CallCount { get; private set; }

    public override void AddMethod<TRequest, TResponse>(Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler)
        where TRequest : class
        where TResponse : class
    {
        // Without a handler nothing is stored, so calls to the method end in Unimplemented.
        if (handler is null) return;
        lock (_gate)
        {
            // Binding the same full name again replaces the earlier handler. The closure keeps the
            // typed marshallers, which lets one table hold methods of different message types.
            _handlers[method.FullName] = async (bytes, context) =>
            {
                var request = WireBytes.Read(method.RequestMarshaller, bytes);
                var response = await handler(request, context);
                return WireBytes.Write(method.ResponseMarshaller, response);
            };
        }
    }

    public CallInvoker CreateInvoker() => new Invoker(this);

    internal async Task<byte[]> Dispatch(string fullName, byte[] request, DateTime? deadline, CancellationToken cancellation)
    {
        Func<byte[], ServerCallContext, Task<byte[]>>? handler;
        // The lock covers just the lookup, since an await cannot stand inside it. A missing name
        // leaves the handler null, which is refused after the yield.
        lock (_gate) _handlers.TryGetValue(fullName, out handler);
        // The server side answers on a later turn of the loop, as a remote one would; with the frame loop's context
        // that is the next frame, so stepped runs stay repeatable.
        await Task.Yield();
        if (!Reachable) throw new RpcException(new Status(StatusCode.Unavailable, "The built-in backend is not reachable."));
        if (handler is null) throw new RpcException(new Status(StatusCode.Unimplemented, "Method " + fullName + " is not served."));
        // The comparison ignores the kind of DateTime, so the deadline must be in UTC. It is
        // checked once, before the handler starts; from then on the handler sees it through its
        // context.
        if (deadline is { } d && d <= DateTime.UtcNow) throw new RpcException(new Status(StatusCode.DeadlineExceeded, "Deadline Exceeded"));
        cancellation.ThrowIfCancellationRequested();
        var context = new InProcessCallContext(fullName, deadline ?? DateTime.MaxValue, cancellation);
        var work = handler(request, context);
        var reply = await work;
        // Reached only when the handler has returned, so refused and failed calls are not counted.
        lock (_gate) CallCount++;
        return reply;
    }

    sealed class Invoker(InProcessBackends owner) : CallInvoker
    {
        public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request)
        {
            // Written before the call starts: later changes to the request object do not reach the
            // handler, and a marshaller's exception goes straight to the caller instead of into
            // the response task.
            var bytes = WireBytes.Write(method.RequestMarshaller, request);
            // Shared by Run and the call's status getter; it reads as success until a failure
            // replaces it.
            var status = Status.DefaultSuccess;
            async Task<TResponse> Run()
            {
                try
                {
                    var reply = await owner.Dispatch(method.FullName, bytes, options.Deadline, options.CancellationToken);
                    return WireBytes.Read(method.ResponseMarshaller, reply);
                }
                catch (RpcException e) { status = e.Status; throw; }
                catch (OperationCanceledException) { status = new Status(StatusCode.Cancelled, "Cancelled"); throw new RpcException(status); }
                catch (Exception e) when (e is not RpcException)
                {
                    // Any other exception, such as a handler's InvalidOperationException with the
                    // message "x", reaches the client as Internal with "x" as its detail.
                    status = new Status(StatusCode.Internal, e.Message);
                    throw new RpcException(status);
                }
            }
            // Disposing the call does nothing here; cancellation goes through the token in the
            // call options.
            return new AsyncUnaryCall<TResponse>(Run(), Task.FromResult(new Metadata()), () => status, () => new Metadata(), () => { });
        }

        /// <summary>
        /// GetResult rethrows the RpcException itself, not wrapped in an AggregateException.
        /// </summary>
        public override TResponse BlockingUnaryCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
            AsyncUnaryCall(method, host, options, request).ResponseAsync.GetAwaiter().GetResult();

        public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
            throw new RpcException(new Status(StatusCode.Unimplemented, "Only unary calls are served in process."));

        public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host, CallOptions options) =>
            throw new RpcException(new Status(StatusCode.Unimplemented, "Only unary calls are served in process."));

        public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host, CallOptions options) =>
            throw new RpcException(new Status(StatusCode.Unimplemented, "Only unary calls are served in process."));
    }

    /// <summary>
    /// What a handler learns about its call. Request headers start empty, and trailers or a status
    /// set here are not passed to the client, so a handler reports failure by throwing.
    /// </summary>
    sealed class InProcessCallContext(string method, DateTime deadline, CancellationToken cancellation) : ServerCallContext
    {
        readonly Metadata _trailers = new();
        protected override string MethodCore => method;
        protected override string HostCore => "in-process";
        protected override string PeerCore => "in-process";
        protected override DateTime DeadlineCore => deadline;
        protected override Metadata RequestHeadersCore { get; } = new();
        protected override CancellationToken CancellationTokenCore => cancellation;
        protected override Metadata ResponseTrailersCore => _trailers;
        protected override Status StatusCore { get; set; }
        protected override WriteOptions? WriteOptionsCore { get; set; }
        protected override AuthContext AuthContextCore { get; } = new(null, new Dictionary<string, List<AuthProperty>>());
        protected override ContextPropagationToken CreatePropagationTokenCore(ContextPropagationOptions? options) => throw new NotSupportedException();
        protected override Task WriteResponseHeadersAsyncCore(Metadata responseHeaders) => Task.CompletedTask;
    }
}
