using System.Text.Json;

namespace HurdleBay.Engine;

/// <summary>
/// Parses JSON that a file or a saved text holds, and checks that every name and text in it is whole Unicode, so
/// that damage of any kind shows as one <see cref="JsonException"/> at the parse rather than as another exception
/// wherever a reader later asks for a text.
/// </summary>
public static class StrictJson
{
    public static JsonDocument Parse(string text, JsonDocumentOptions options = default) =>
        Checked(JsonDocument.Parse(text, options));

    public static JsonDocument Parse(Stream stream, JsonDocumentOptions options = default) =>
        Checked(JsonDocument.Parse(stream, options));

    static JsonDocument Checked(JsonDocument doc)
    {
        try
        {
            Check(doc.RootElement);
            return doc;
        }
        catch (InvalidOperationException e)
        {
            doc.Dispose();
            throw new JsonException("The JSON holds a text that is not valid Unicode: " + e.Message, e);
        }
    }

    // Asking for a text decodes it: an unpaired surrogate escape throws here. Depth is bounded by the parser's own limit.
    static void Check(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Check(item);
                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    _ = member.Name;
                    Check(member.Value);
                }
                break;
        }
    }
}
