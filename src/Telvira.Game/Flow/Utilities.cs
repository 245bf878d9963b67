using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Telvira.Game.Journal;
using Telvira.Platform.Services;

namespace Telvira.Game.Flow;

/// <summary>The saved state's JSON writer and its mapping to and from <see cref="HistoryState"/>.</summary>
public static class Utilities
{
    /// <summary>JSON text of a map (insertion order), a list, null, a text, or any other value's invariant text form.</summary>
    public static string ConvertToJsonString(object? data)
    {
        var b = new StringBuilder();
        Write(b, data);
        return b.ToString();
    }

    private static void Write(StringBuilder b, object? data)
    {
        switch (data)
        {
            case IEnumerable<KeyValuePair<string, object?>> map:
                b.Append('{');
                var first = true;
                foreach (var (key, value) in map)
                {
                    if (!first) b.Append(',');
                    first = false;
                    // Keys are the record's fixed names and are written as they are.
                    b.Append('"').Append(key).Append("\":");
                    Write(b, value);
                }
                b.Append('}');
                break;
            case IDictionary:
                throw new NotSupportedException("Only maps with text keys can be written.");
            case string text:
                WriteString(b, text);
                break;
            case JsonElement element:
                b.Append(element.GetRawText());
                break;
            case IEnumerable list:
                b.Append('[');
                var firstItem = true;
                foreach (var item in list)
                {
                    if (!firstItem) b.Append(',');
                    firstItem = false;
                    Write(b, item);
                }
                b.Append(']');
                break;
            case null:
                b.Append("null");
                break;
            case IFormattable formattable:
                b.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                b.Append(data);
                break;
        }
    }

    private static void WriteString(StringBuilder b, string s)
    {
        b.Append('"');
        foreach (var ch in s)
        {
            switch (ch)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                case '\b': b.Append("\\b"); break;
                case '\f': b.Append("\\f"); break;
                case < ' ': b.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: b.Append(ch); break;
            }
        }
        b.Append('"');
    }

    /// <summary>The eight fields in the file's key order, then the pending request's photo when it has one.</summary>
    public static OrderedDictionary<string, object?> ConvertHistoryStateToJson(HistoryState historyState)
    {
        var map = new OrderedDictionary<string, object?>
        {
            ["isim"] = historyState.isim,
            ["cinsiyet"] = historyState.cinsiyet,
            ["dogumYili"] = historyState.dogumYili,
            ["iliskiDurumu"] = historyState.iliskiDurumu,
            ["bilgileriHatirla"] = historyState.bilgileriHatirla,
            ["timeToShowFortune"] = historyState.timeToShowFortune,
            ["state"] = historyState.state,
            ["viewCount"] = historyState.viewCount,
        };
        // Written only when there is one, so a drawn cup's file stays as it always was.
        if (historyState.photo is { } photo) map["photo"] = JsonSerializer.SerializeToElement(photo, JournalJson.Relaxed.JournalPhoto);
        return map;
    }

    /// <summary>A record from a parsed object: missing texts are null, missing or unreadable integers 0, other keys ignored.</summary>
    public static HistoryState CreateHistoryStateFromJson(JsonData json) => new(
        json.Text("isim"),
        json.Int("cinsiyet"),
        json.Int("dogumYili"),
        json.Int("iliskiDurumu"),
        json.Int("bilgileriHatirla"),
        json.Text("timeToShowFortune"),
        json.Int("state"),
        json.Int("viewCount"))
    {
        photo = PhotoIn(json),
    };

    /// <summary>The photo kept with the record; null when there is none, or when it is not one the game wrote.</summary>
    public static JournalPhoto? PhotoIn(JsonData json)
    {
        if (json["photo"] is not { IsObject: true } photo) return null;
        try
        {
            return JsonSerializer.Deserialize(photo.AsText()!, JournalJson.Relaxed.JournalPhoto);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
