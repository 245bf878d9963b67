using System.Globalization;
using System.Text.Json;

namespace Telvira.Platform.Services;

/// <summary>A small JSON reader: parse a text, look up a key, read a value as text or as a decimal integer.</summary>
public sealed class JsonData
{
    private readonly JsonElement _element;

    private JsonData(JsonElement element) => _element = element;

    /// <summary>Parses a whole JSON text; throws <see cref="JsonException"/> when it is not JSON, or holds a text .NET cannot.</summary>
    public static JsonData Parse(string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
        RequireWholeTexts(doc.RootElement);
        return new JsonData(doc.RootElement.Clone());
    }

    // An escaped half of a surrogate pair ("\ud800") is valid JSON but no .NET string: reading it would throw later,
    // wherever a value is read, so it is refused here with every other text that is not JSON.
    private static void RequireWholeTexts(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    e.GetString();
                    break;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray()) RequireWholeTexts(item);
                    break;
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        _ = p.Name;
                        RequireWholeTexts(p.Value);
                    }
                    break;
            }
        }
        catch (InvalidOperationException x)
        {
            throw new JsonException("a text holds half of a surrogate pair: " + x.Message, x);
        }
    }

    public bool IsObject => _element.ValueKind == JsonValueKind.Object;

    /// <summary>The value under a key of an object; null when missing or when this is not an object.</summary>
    public JsonData? this[string key] =>
        _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(key, out var v) ? new JsonData(v) : null;

    /// <summary>A string's text, or the JSON text of any other value; null for JSON null.</summary>
    public string? AsText() => _element.ValueKind switch
    {
        JsonValueKind.String => _element.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => _element.GetRawText(),
    };

    /// <summary>The value's text form read as a decimal integer; 0 when it is not one.</summary>
    public int AsInt() =>
        int.TryParse(AsText(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Reads a key as text: missing or null gives null.</summary>
    public string? Text(string key) => this[key]?.AsText();

    /// <summary>Reads a key as a decimal integer: missing or unreadable gives 0.</summary>
    public int Int(string key) => this[key]?.AsInt() ?? 0;
}
