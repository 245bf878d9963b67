using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Telvira.Game.Journal;

/// <summary>
/// Tells whether a line holds an entry, and its date, without making the entry: the index's pass over a long journal
/// then leaves almost no garbage. It takes exactly the lines <see cref="JournalFile.Parse"/> takes: each field the
/// entry has is checked for the type the reader wants, strings decoded as the reader decodes them, unknown fields
/// read past.
/// </summary>
internal static class JournalCheck
{
    public const long Unreadable = long.MinValue;

    /// <summary>The ticks of the entry's date, or <see cref="Unreadable"/>.</summary>
    /// <remarks>
    /// Compiled optimised at once: the pass over a long journal runs it once per line, and compiling it first plainly
    /// and again once hot took more memory at that moment.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static long DateOf(ReadOnlySpan<byte> line)
    {
        if (line.StartsWith("\uFEFF"u8)) line = line[3..];
        var chars = ArrayPool<char>.Shared.Rent(Math.Max(16, line.Length));
        try
        {
            var r = new Utf8JsonReader(line);
            return Entry(ref r, chars);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return Unreadable;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long Entry(ref Utf8JsonReader r, char[] chars)
    {
        if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return Unreadable;
        // Fields left out keep their defaults; when one comes twice the last one counts.
        long date = 0;
        bool text = false, isim = true, shapes = true;
        while (Next(ref r))
        {
            if (r.ValueTextEquals("date"u8))
            {
                r.Read();
                if (r.TokenType != JsonTokenType.String || !r.TryGetDateTime(out var d)) return Unreadable;
                date = d.Ticks;
            }
            else if (r.ValueTextEquals("text"u8))
            {
                r.Read();
                if (r.TokenType != JsonTokenType.Null && !IsString(ref r, chars)) return Unreadable;
                text = r.TokenType == JsonTokenType.String && r.ValueSpan.Length > 0;
            }
            else if (r.ValueTextEquals("isim"u8))
            {
                r.Read();
                if (!IsStringOrNull(ref r, chars)) return Unreadable;
                isim = r.TokenType == JsonTokenType.String;
            }
            else if (r.ValueTextEquals("kisiAdi"u8))
            {
                r.Read();
                if (!IsStringOrNull(ref r, chars)) return Unreadable;
            }
            else if (r.ValueTextEquals("dogumYili"u8) || r.ValueTextEquals("cinsiyet"u8) || r.ValueTextEquals("iliskiDurumu"u8) || r.ValueTextEquals("cupVariant"u8))
            {
                r.Read();
                if (!IsInt(ref r)) return Unreadable;
            }
            else if (r.ValueTextEquals("angle"u8))
            {
                r.Read();
                if (!IsFloat(ref r)) return Unreadable;
            }
            else if (r.ValueTextEquals("shapes"u8))
            {
                r.Read();
                if (r.TokenType == JsonTokenType.Null) shapes = false;
                else if (Shapes(ref r, chars) is not { } whole) return Unreadable;
                else shapes = whole;
            }
            else if (r.ValueTextEquals("photo"u8))
            {
                r.Read();
                if (r.TokenType != JsonTokenType.Null && !Photo(ref r, chars)) return Unreadable;
            }
            else if (r.ValueTextEquals("picks"u8))
            {
                r.Read();
                if (r.TokenType != JsonTokenType.Null && !Picks(ref r, chars)) return Unreadable;
            }
            else
            {
                r.Read();
                r.Skip();
            }
        }
        if (r.TokenType != JsonTokenType.EndObject || r.Read()) return Unreadable;
        return text && isim && shapes ? date : Unreadable;
    }

    // Moves to the object's next field name; false at its end.
    private static bool Next(ref Utf8JsonReader r) => r.Read() && r.TokenType == JsonTokenType.PropertyName;

    // Null when the list cannot be read at all; false when a shape, or its kind or picture, is missing (null).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool? Shapes(ref Utf8JsonReader r, char[] chars)
    {
        if (r.TokenType != JsonTokenType.StartArray) return null;
        var whole = true;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (r.TokenType == JsonTokenType.Null)
            {
                whole = false;
                continue;
            }
            if (r.TokenType != JsonTokenType.StartObject) return null;
            // A field may come twice; the last one counts.
            bool kind = true, picture = true;
            while (Next(ref r))
            {
                var isKind = r.ValueTextEquals("kind"u8);
                if (isKind || r.ValueTextEquals("picture"u8))
                {
                    r.Read();
                    if (!IsStringOrNull(ref r, chars)) return null;
                    if (isKind) kind = r.TokenType == JsonTokenType.String;
                    else picture = r.TokenType == JsonTokenType.String;
                }
                else if (r.ValueTextEquals("x"u8) || r.ValueTextEquals("y"u8))
                {
                    r.Read();
                    if (!IsFloat(ref r)) return null;
                }
                else
                {
                    r.Read();
                    r.Skip();
                }
            }
            whole &= kind && picture;
        }
        return whole;
    }

    private static bool Photo(ref Utf8JsonReader r, char[] chars)
    {
        if (r.TokenType != JsonTokenType.StartObject) return false;
        while (Next(ref r))
        {
            if (r.ValueTextEquals("file"u8))
            {
                r.Read();
                if (!IsStringOrNull(ref r, chars)) return false;
            }
            else if (r.ValueTextEquals("width"u8) || r.ValueTextEquals("height"u8))
            {
                r.Read();
                if (!IsInt(ref r)) return false;
            }
            else if (r.ValueTextEquals("focus"u8))
            {
                r.Read();
                if (!Floats(ref r)) return false;
            }
            else if (r.ValueTextEquals("shapes"u8))
            {
                r.Read();
                if (r.TokenType == JsonTokenType.Null) continue;
                if (r.TokenType != JsonTokenType.StartArray) return false;
                while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                {
                    if (r.TokenType == JsonTokenType.Null) continue;
                    if (r.TokenType != JsonTokenType.StartObject) return false;
                    while (Next(ref r))
                    {
                        if (r.ValueTextEquals("kind"u8) || r.ValueTextEquals("name"u8))
                        {
                            r.Read();
                            if (!IsStringOrNull(ref r, chars)) return false;
                        }
                        else if (r.ValueTextEquals("outline"u8))
                        {
                            r.Read();
                            if (!Floats(ref r)) return false;
                        }
                        else
                        {
                            r.Read();
                            r.Skip();
                        }
                    }
                }
            }
            else
            {
                r.Read();
                r.Skip();
            }
        }
        return true;
    }

    private static bool Picks(ref Utf8JsonReader r, char[] chars)
    {
        if (r.TokenType != JsonTokenType.StartObject) return false;
        while (Next(ref r))
        {
            if (r.ValueTextEquals("fortune"u8) || r.ValueTextEquals("opening"u8))
            {
                r.Read();
                if (!IsStringOrNull(ref r, chars)) return false;
            }
            else if (r.ValueTextEquals("shapes"u8))
            {
                r.Read();
                if (r.TokenType == JsonTokenType.Null) continue;
                if (r.TokenType != JsonTokenType.StartArray) return false;
                while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                    if (!IsStringOrNull(ref r, chars)) return false;
            }
            else
            {
                r.Read();
                r.Skip();
            }
        }
        return true;
    }

    // A list of numbers, or null; a null number has no place in it.
    private static bool Floats(ref Utf8JsonReader r)
    {
        if (r.TokenType == JsonTokenType.Null) return true;
        if (r.TokenType != JsonTokenType.StartArray) return false;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            if (!IsFloat(ref r)) return false;
        return true;
    }

    // Decoded as the reader decodes a string for an entry, which refuses what is not UTF-8 or a broken escape.
    private static bool IsString(ref Utf8JsonReader r, char[] chars)
    {
        if (r.TokenType != JsonTokenType.String) return false;
        r.CopyString(chars);
        return true;
    }

    private static bool IsStringOrNull(ref Utf8JsonReader r, char[] chars) => r.TokenType == JsonTokenType.Null || IsString(ref r, chars);

    private static bool IsInt(ref Utf8JsonReader r) => r.TokenType == JsonTokenType.Number && r.TryGetInt32(out _);

    private static bool IsFloat(ref Utf8JsonReader r) => r.TokenType == JsonTokenType.Number && r.TryGetSingle(out _);
}
