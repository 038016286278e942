using System.Text.Json;

namespace HurdleBay.Game.ThemePark.Records;

/// <summary>
/// The park's records as JSON: public fields in declaration order, in the compact form. Reading fails only on
/// text that is not a record of the asked type.
/// </summary>
public static class ParkRecords
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record in the text, or none when the text is not valid JSON of that shape.</summary>
    public static T? TryRead<T>(string text) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (JsonException) { return null; }
    }
}
