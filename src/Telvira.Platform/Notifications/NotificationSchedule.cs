using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>The desktop's notification schedule as a small JSON file in the data folder, replaced atomically and read leniently.</summary>
public sealed class NotificationSchedule(string path, ILog log)
{
    public const string FileName = "notifications.json";

    private const int MaxBytes = 1 << 20;

    public string Path { get; } = path;

    /// <summary>The saved entries; a missing file is an empty schedule, and so is a broken one, which is kept aside as ".bad.N".</summary>
    public List<StoredNotification> Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path)) return [];
            // Never a FIFO or a device, which would hold up the start; a schedule is a few kilobytes.
            text = Encoding.UTF8.GetString(LimitedFile.ReadAllBytes(Path, MaxBytes));
        }
        catch (IOException e)
        {
            KeepAside(Path + " " + e.Message);
            return [];
        }

        JsonElement list;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("notifications", out var found)
                || found.ValueKind != JsonValueKind.Array)
                throw new JsonException("no notifications list");
            list = found.Clone();
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
            return [];
        }

        var entries = new List<StoredNotification>();
        foreach (var item in list.EnumerateArray())
        {
            // Half of a surrogate pair in a text is valid JSON that no string can hold: that entry is skipped too.
            StoredNotification? entry;
            try { if (!TryRead(item, out entry)) entry = null; }
            catch (InvalidOperationException) { entry = null; }
            if (entry is not null) entries.Add(entry);
            else log.Warning("[NotificationSchedule] Skipped an unreadable entry: " + item.GetRawText());
        }
        return entries;
    }

    public void Save(IEnumerable<StoredNotification> entries)
    {
        using var buffer = new MemoryStream();
        // Readable Turkish in a file that never goes into a web page.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartArray("notifications");
            foreach (var n in entries)
            {
                json.WriteStartObject();
                json.WriteString("id", n.Id);
                json.WriteString("due", n.DueUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
                json.WriteString("title", n.Title);
                json.WriteString("message", n.Message);
                json.WriteStartArray("tint");
                json.WriteNumberValue(n.Tint.R);
                json.WriteNumberValue(n.Tint.G);
                json.WriteNumberValue(n.Tint.B);
                json.WriteNumberValue(n.Tint.A);
                json.WriteEndArray();
                json.WriteString("icon", n.Icon.ToString());
                json.WriteBoolean("handedToServiceManager", n.HandedToServiceManager);
                if (n.Key is not null) json.WriteString("key", n.Key);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        AtomicFile.WriteAllText(Path, Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// Ids become unit names, and a unit is the game's only when its name is exactly what the game makes: 32 lowercase
    /// hexadecimal digits (a GUID without dashes). Any other telvira-notify-… unit is someone else's and is left alone.
    /// </summary>
    public static bool IsValidId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);

    private void KeepAside(string why)
    {
        try { log.Warning("[NotificationSchedule] Broken schedule, starting empty (" + why + "); kept as " + SetAside.Move(Path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("[NotificationSchedule] Cannot keep the broken schedule aside: " + e.Message);
        }
    }

    private static bool TryRead(JsonElement item, out StoredNotification entry)
    {
        entry = null!;
        if (item.ValueKind != JsonValueKind.Object) return false;
        if (Text(item, "id") is not { } id || !IsValidId(id)) return false;
        if (Text(item, "due") is not { } dueText
            || !DateTime.TryParseExact(dueText, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due)
            || due.Kind != DateTimeKind.Utc)
            return false;
        var tint = ReadTint(item) ?? ColorF.White;
        var icon = Enum.TryParse<NotificationIcon>(Text(item, "icon"), out var i) && Enum.IsDefined(i) ? i : NotificationIcon.Star;
        var handed = item.TryGetProperty("handedToServiceManager", out var h) && h.ValueKind == JsonValueKind.True;
        entry = new StoredNotification(id, due, Text(item, "title") ?? "", Text(item, "message") ?? "", tint, icon, handed, Text(item, "key"));
        return true;
    }

    private static string? Text(JsonElement item, string key) =>
        item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static ColorF? ReadTint(JsonElement item)
    {
        if (!item.TryGetProperty("tint", out var t) || t.ValueKind != JsonValueKind.Array || t.GetArrayLength() != 4) return null;
        var c = new float[4];
        for (var k = 0; k < 4; k++)
        {
            if (t[k].ValueKind != JsonValueKind.Number || !t[k].TryGetSingle(out c[k])) return null;
        }
        return new ColorF(c[0], c[1], c[2], c[3]);
    }
}
