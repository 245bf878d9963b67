using System.Text;
using Telvira.Platform.Services;

namespace Telvira.Game.Text;

/// <summary>Reads the fortune files and the names file into the controller's lists.</summary>
public static class FortuneDataLoader
{
    public const int FortuneListCount = 5;
    public const int FileCount = 7;

    private const int CommonFileIndex = 5;
    private const int NamesFileIndex = 6;

    // No BOM of our own, and invalid bytes become U+FFFD rather than an error.
    private static readonly Encoding DefaultEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Loads the seven files in order: the five status files, the common file (appended to every list)
    /// and the names file. A null or empty path is skipped. Any failure stops the loading, is logged,
    /// and leaves what was appended so far.
    /// </summary>
    public static void Load(
        IReadOnlyList<string?> files, IReadOnlyList<List<string>> fortuneLists, List<KisiAdi> kisiAdiListesi, ILog log)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(fortuneLists);
        ArgumentNullException.ThrowIfNull(kisiAdiListesi);
        ArgumentNullException.ThrowIfNull(log);
        if (files.Count != FileCount)
            throw new ArgumentException($"Expected {FileCount} file paths.", nameof(files));
        if (fortuneLists.Count != FortuneListCount)
            throw new ArgumentException($"Expected {FortuneListCount} fortune lists.", nameof(fortuneLists));

        try
        {
            for (var index = 0; index < FileCount; index++)
            {
                var path = files[index];
                if (string.IsNullOrEmpty(path))
                    continue;

                using var reader = OpenReader(File.OpenRead(path));
                while (reader.ReadLine() is { } line)
                {
                    if (index == NamesFileIndex)
                    {
                        kisiAdiListesi.Add(KisiAdi.FromName(line));
                    }
                    else if (index == CommonFileIndex)
                    {
                        foreach (var list in fortuneLists)
                            list.Add(line);
                    }
                    else
                    {
                        fortuneLists[index].Add(line);
                    }
                }
            }
        }
        catch (Exception ex)
        {
            log.Error("verileri almada hata");
            log.Error(ex.ToString());
        }
    }

    /// <summary>Every line of the stream, decoded and split as the data files are.</summary>
    public static List<string> ReadLines(Stream stream)
    {
        var lines = new List<string>();
        using var reader = OpenReader(stream);
        while (reader.ReadLine() is { } line)
            lines.Add(line);
        return lines;
    }

    // A BOM picks UTF-8, UTF-16 or UTF-32 in either byte order and is not part of the first line.
    private static StreamReader OpenReader(Stream stream) =>
        new(stream, DefaultEncoding, detectEncodingFromByteOrderMarks: true);
}
