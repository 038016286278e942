using System.Text.Json;
using System.Text.Json.Serialization;

namespace HurdleBay.Game.Race;

public enum SocialMediaType { Instagram = 0, Twitter = 1, Facebook = 2, Youtube = 3 }

/// <summary>The store's social-media promotion, read from the remote JSON text by field name.</summary>
public sealed class PromoCharacter
{
    /// <summary>−1: no promotion.</summary>
    public int characterID = -1;
    public SocialMediaType type;
    public string link = "";

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The promotion in <paramref name="json"/>; no promotion when the text is empty or not a record.</summary>
    public static PromoCharacter Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new PromoCharacter();
        try
        {
            var p = JsonSerializer.Deserialize<PromoCharacter>(json, Options) ?? new PromoCharacter();
            p.link ??= "";
            return p;
        }
        catch (JsonException)
        {
            return new PromoCharacter();
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    [JsonIgnore]
    public bool IsOn => characterID >= 0;
}
