using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Telvira.Game.Journal;

/// <summary>The journal's JSON, generated at build time so a trimmed build keeps every member it reads and writes.</summary>
[JsonSerializable(typeof(JournalEntry))]
[JsonSerializable(typeof(JournalPhoto))]
internal sealed partial class JournalJson : JsonSerializerContext
{
    /// <summary>Turkish letters stay readable in the file.</summary>
    public static JournalJson Relaxed { get; } = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
