namespace Telvira.Desktop;

/// <summary>Reads what a helper program writes, to the end, so it never blocks on a full pipe, keeping only the first bytes.</summary>
internal static class HelperOutput
{
    /// <summary>The first <paramref name="maxBytes"/> bytes as UTF-8 text; the rest, however much and however long a line, is dropped.</summary>
    public static async Task<string> ReadCappedAsync(Stream stream, int maxBytes)
    {
        var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        try
        {
            int n;
            while ((n = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
                if (kept.Length < maxBytes) kept.Write(buffer, 0, (int)Math.Min(n, maxBytes - kept.Length));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        return System.Text.Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }
}
