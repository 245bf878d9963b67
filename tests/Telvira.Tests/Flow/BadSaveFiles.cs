/*
 * Builds a dictionary of save file contents, pairing a short case name with the exact bytes to
 * write. All takes the well-formed record Good and derives cases from it by cutting it, adding to
 * it, encoding it differently or replacing a value through With; others are written out from
 * scratch. Values are pasted in as raw JSON text, so a case can hold things a serializer would
 * refuse to write. No case says what the game should do with it; that is left to the test using
 * the bytes.
 */
using System.Text;

namespace Telvira.Tests.Flow;

/// <summary>Writes the families of broken and odd save files a player's disk or a curious player can produce.</summary>
public static class BadSaveFiles
{
    /// <summary>
    /// A pending request (state 0), ready two minutes after the 10:00 launch that BadSaveFileTests
    /// uses. With finds values by searching this text, so it must stay free of spaces around colons
    /// and commas.
    /// </summary>
    public const string Good =
        "{\"isim\":\"Ayşe\",\"cinsiyet\":0,\"dogumYili\":30,\"iliskiDurumu\":1,\"bilgileriHatirla\":1,\"timeToShowFortune\":\"23.12.2026 10:02:00\",\"state\":0,\"viewCount\":3}";

    private static readonly string[] IntKeys = ["cinsiyet", "dogumYili", "iliskiDurumu", "bilgileriHatirla", "state", "viewCount"];
    private static readonly string[] Keys = ["isim", .. IntKeys, "timeToShowFortune"];

    /// <summary>
    /// This encoder turns a lone surrogate char into U+FFFD, so the surrogate cases below pass the
    /// six-character JSON escape instead.
    /// </summary>
    private static byte[] U(string s) => new UTF8Encoding(false).GetBytes(s);

    // The good record with one key's JSON value replaced, or the key left out when the value is null.
    private static string With(string key, string? json, string baseline = Good)
    {
        var fields = new List<string>();
        // Fields are written in this order whatever order the baseline has, and each of these keys
        // must be present in the baseline.
        foreach (var k in new[] { "isim", "cinsiyet", "dogumYili", "iliskiDurumu", "bilgileriHatirla", "timeToShowFortune", "state", "viewCount" })
        {
            var start = baseline.IndexOf("\"" + k + "\":", StringComparison.Ordinal);
            // The 3 stands for two quotes and a colon: for state, with 5 letters, the value begins
            // 8 characters after the opening quote.
            var valueStart = start + k.Length + 3;
            // A value ends where a comma is directly followed by a quote, so no value in the
            // baseline may contain that pair.
            var end = baseline.IndexOf(",\"", valueStart, StringComparison.Ordinal);
            // The last key has no such comma after it; its value runs up to the closing brace.
            if (end < 0) end = baseline.Length - 1;
            var value = baseline[valueStart..end];
            // A null json may pass through here because the next line then drops the key without
            // using the value.
            if (k == key) value = json!;
            if (k != key || json is not null) fields.Add("\"" + k + "\":" + value);
        }
        return "{" + string.Join(",", fields) + "}";
    }

    /// <summary>Each case by a short name that says what is wrong with it.</summary>
    public static IReadOnlyDictionary<string, byte[]> All()
    {
        // Ordinal sorting gives the same case order under any culture. Cases are set through the
        // indexer, so a repeated name would replace the earlier case without an error.
        var c = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var good = U(Good);

        // Cut short at every few bytes, also inside the two bytes of ş.
        for (var n = 0; n < good.Length; n += 3) c[$"truncated at {n:D3}"] = good[..n];
        // Everything before ş is ASCII, so its char index is also its byte index and the slice
        // ends after the first of its two bytes.
        c["truncated inside ş"] = good[..(Good.IndexOf('ş') + 1)];

        c["not JSON: words"] = U("merhaba");
        c["not JSON: single quotes"] = U("{'isim':'Ayşe'}");
        // Good[..^1] drops the closing brace, so that what is appended still lands inside the
        // object.
        c["not JSON: trailing comma"] = U(Good[..^1] + ",}");
        c["not JSON: two objects"] = U(Good + Good);
        c["not JSON: comment"] = U("// kayıt\n" + Good);
        foreach (var (name, json) in new[] { ("array", "[1,2,3]"), ("string", "\"Ayşe\""), ("number", "42"), ("null", "null"), ("true", "true"), ("empty object", "{}") })
            c["JSON but " + name] = U(json);

        foreach (var k in Keys)
        {
            c[$"{k} missing"] = U(With(k, null));
            c[$"{k} null"] = U(With(k, "null"));
            c[$"{k} an object"] = U(With(k, "{\"a\":1}"));
            c[$"{k} an array"] = U(With(k, "[1,2]"));
            c[$"{k} true"] = U(With(k, "true"));
            c[$"{k} a fraction"] = U(With(k, "1.5"));
        }
        foreach (var k in IntKeys)
        {
            // 2147483647 is the largest int and 2147483648 the first that no longer fits; 1e400 is
            // beyond the range of a double as well.
            foreach (var (name, json) in new[] { ("huge", "99999999999999999999"), ("int max", "2147483647"), ("int min", "-2147483648"), ("past int", "2147483648"),
                         ("negative", "-1"), ("exponent", "1e400"), ("as text", "\"7\""), ("as odd text", "\"yedi\"") })
                c[$"{k} {name}"] = U(With(k, json));
        }
        c["isim a number"] = U(With("isim", "12345"));
        // A reader that keeps the first of two equal keys sees a pending Ayşe, one that keeps the
        // last sees Veli with state 1.
        c["duplicate keys"] = U(Good[..^1] + ",\"isim\":\"Veli\",\"state\":1}");
        c["unknown keys"] = U(Good[..^1] + ",\"gizli\":{\"x\":[1,{\"y\":null}]},\"\":0}");
        c["keys in other case"] = U(Good.Replace("\"isim\"", "\"ISIM\"").Replace("\"state\"", "\"State\""));

        c["BOM"] = [0xEF, 0xBB, 0xBF, .. good];
        c["two BOMs"] = [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. good];
        // GetBytes never writes a byte order mark, so it is put in front by hand; the UTF-32 case
        // goes without one.
        c["UTF-16 with BOM"] = [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Good)];
        c["UTF-32"] = Encoding.UTF32.GetBytes(Good);
        // þ is 0xFE in Latin-1, the byte that means ş in Latin-5, so the swap yields Latin-5 text
        // without needing that code page.
        c["Latin-5 bytes"] = Encoding.Latin1.GetBytes(Good.Replace('ş', 'þ'));
        // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte.
        c["invalid UTF-8 in name"] = [.. U("{\"isim\":\"A"), 0xC3, 0x28, .. U("\",\"bilgileriHatirla\":1,\"state\":1}")];
        c["overlong UTF-8"] = [.. U("{\"isim\":\""), 0xC0, 0xAF, .. U("\",\"bilgileriHatirla\":1}")];
        c["0xFF bytes"] = [0xFF, 0xFE, 0xFD, .. good];

        foreach (var (name, json) in new[] { ("high", "\\ud800"), ("low", "\\udc00"), ("reversed pair", "\\udc00\\ud800") })
        {
            // As an escape the surrogate is plain ASCII in the file, so the trouble only appears
            // when the JSON string is unescaped.
            c[$"lone surrogate {name} in isim"] = U(With("isim", "\"A" + json + "\""));
            c[$"lone surrogate {name} in ready time"] = U(With("timeToShowFortune", "\"" + json + "\""));
            c[$"lone surrogate {name} in a key"] = U(Good[..^1] + ",\"" + json + "\":1}");
            c[$"lone surrogate {name} in a number"] = U(With("state", "\"" + json + "\""));
        }
        c["NUL bytes only"] = new byte[64];
        c["NUL after the object"] = [.. good, 0, 0];
        // This puts a raw NUL into the string, which JSON forbids; the next case holds the escaped
        // form, which JSON allows.
        c["NUL inside the name"] = U(With("isim", "\"Ay\0şe\""));
        c["escaped NUL in the name"] = U(With("isim", "\"Ay\\u0000şe\""));

        c["large: a long run of spaces"] = U(new string(' ', 200_000) + Good);
        c["large: a megabyte name"] = U(With("isim", "\"" + new string('a', 1 << 20) + "\""));
        // A recursive reader without a depth limit could overflow the stack here, which .NET code
        // cannot catch.
        c["deep nesting of arrays"] = U(new string('[', 10_000) + new string(']', 10_000));
        c["deep nesting in an unknown key"] = U(Good[..^1] + ",\"x\":" + string.Concat(Enumerable.Repeat("{\"a\":", 500)) + "1" + new string('}', 500) + "}");

        // These texts go between JSON quotes, so a doubled backslash here is a JSON escape in the
        // file. In the last one 39 letters precede an emoji of two chars, so a cut at 40 would
        // split its pair.
        foreach (var (name, isim) in new[]
                 {
                     ("long name", new string('ğ', 500)), ("empty name", ""), ("blank name", "   "), ("name null as text", "null"),
                     ("emoji name", "Ayşe😀😀"), ("right-to-left name", "\u202EesyA"), ("combining marks", "Ays\u0327e\u0301"),
                     ("control characters", "Ay\\n\\tşe\\u0007"), ("quote and backslash", "A\\\"y\\\\şe"), ("emoji cut at 40", new string('a', 39) + "😀"),
                 })
            c[name] = U(With("isim", "\"" + isim + "\""));

        // Noncharacters are valid JSON and valid UTF-8 that text normalisation refuses: as escapes and as raw bytes,
        // in a pending request (the good record) and in a remembered profile.
        foreach (var (name, isim) in new[]
                 {
                     ("U+FFFE", "Ay\\ufffeşe"), ("U+FFFF", "Ay\\uffffşe"), ("U+FDD0", "\\ufdd0Ayşe"), ("U+1FFFE", "Ayşe\\ud83f\\udffe"),
                     ("U+FFFF raw", "Ay\uFFFFşe"), ("U+10FFFF raw", "Ayşe\U0010FFFF"), ("U+FFFE with a decomposed letter", "Ays\u0327e\\ufffe"),
                 })
        {
            c["noncharacter " + name + " pending"] = U(With("isim", "\"" + isim + "\""));
            // The inner call sets the name, and the outer one then sets state to 1 in that result,
            // which turns the pending request into a remembered profile.
            c["noncharacter " + name + " remembered"] = U(With("state", "1", With("isim", "\"" + isim + "\"")));
        }

        // These values carry their own quotes, so that a bare number and null can stand in the
        // same table.
        foreach (var (name, when) in new[]
                 {
                     ("empty", "\"\""), ("words", "\"yarın\""), ("no seconds", "\"23.12.2026 10:02\""), ("ISO form", "\"2026-12-23T10:02:00\""),
                     ("31 February", "\"31.02.2026 10:00:00\""), ("hour 25", "\"23.12.2026 25:00:00\""), ("year 1", "\"01.01.0001 00:00:00\""),
                     ("year 9999", "\"31.12.9999 23:59:59\""), ("far future", "\"23.12.2999 10:00:00\""), ("a number", "1766484120"),
                     ("US form", "\"12/23/2026 10:02:00 AM\""), ("null while pending", "null"),
                 })
            c["ready time " + name] = U(With("timeToShowFortune", when));

        // The value is part of the case name; without it, two cases for one key would overwrite
        // each other.
        foreach (var (k, v) in new[] { ("dogumYili", "90"), ("dogumYili", "1000"), ("cinsiyet", "2"), ("iliskiDurumu", "5"), ("iliskiDurumu", "-5"), ("state", "2"), ("bilgileriHatirla", "2") })
            c[$"{k} out of range {v}"] = U(With(k, v));
        // Applied from the inside out: cinsiyet 9, then dogumYili -7, then state 1, each on the
        // previous result.
        c["remembered, not pending, indexes out of range"] = U(With("state", "1", With("dogumYili", "-7", With("cinsiyet", "9"))));
        return c;
    }
}
