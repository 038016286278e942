/*
 * Turns one message into a byte array and back by handing the marshaller small in-memory contexts:
 * Write returns the payload the serializer completed with, and Read serves the given array to the
 * deserializer.
 */
using System.Buffers;
using Grpc.Core;

namespace HurdleBay.Sdk;

/// <summary>Runs a method's own marshallers over plain byte arrays, as a transport does with its frames.</summary>
public static class WireBytes
{
    public static byte[] Write<T>(Marshaller<T> marshaller, T value)
    {
        var context = new WriteContext();
        marshaller.ContextualSerializer(value, context);
        // Payload stays null when the serializer called neither Complete overload; a message that
        // writes nothing but completes gives an empty array and passes.
        return context.Payload ?? throw new InvalidOperationException("The marshaller wrote no payload.");
    }

    public static T Read<T>(Marshaller<T> marshaller, byte[] payload) => marshaller.ContextualDeserializer(new ReadContext(payload));

    sealed class WriteContext : SerializationContext
    {
        ArrayBufferWriter<byte>? _writer;
        public byte[]? Payload { get; private set; }

        public override void Complete(byte[] payload) => Payload = payload;
        public override IBufferWriter<byte> GetBufferWriter() => _writer ??= new ArrayBufferWriter<byte>();
        public override void SetPayloadLength(int payloadLength) { }
        public override void Complete() => Payload = _writer?.WrittenSpan.ToArray() ?? [];
    }

    sealed class ReadContext(byte[] payload) : DeserializationContext
    {
        public override int PayloadLength => payload.Length;
        /// <summary>
        /// A copy, so a deserializer that changes the array leaves the caller's payload as it was.
        /// </summary>
        public override byte[] PayloadAsNewBuffer() => (byte[])payload.Clone();
        public override ReadOnlySequence<byte> PayloadAsReadOnlySequence() => new(payload);
    }
}
