using System.Text;
using Telvira.Platform.Services;

namespace Telvira.Startup;

/// <summary>Reads an automation script: a regular file of UTF-8 text, a few megabytes at most.</summary>
internal static class ScriptFile
{
    public const int MaxBytes = 4 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="IOException">The file is missing, not a regular file, empty, too large or not UTF-8; the message ends a sentence about it.</exception>
    public static string Read(string path)
    {
        var bytes = LimitedFile.ReadAllBytes(path, MaxBytes);
        var skip = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try { return StrictUtf8.GetString(bytes, skip, bytes.Length - skip); }
        catch (DecoderFallbackException) { throw new IOException("is not UTF-8 text"); }
    }
}
