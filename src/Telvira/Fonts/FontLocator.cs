

/*
 * Searches for a font by calling the fontconfig library in-process, unless the setting names an
 * existing file. The best match for the pattern is tried first, then the first of all fonts listed
 * for Turkish. Native objects are released in finally blocks, patterns and sets before the
 * configuration they came from, and only managed strings leave the helpers. A missing library is
 * reported with the same exception as a search that finds nothing.
 */
namespace Telvira.Fonts;

/// <summary>Finds TrueType fonts with every Turkish letter through fontconfig, or takes the one a setting names.</summary>
internal static class FontLocator
{
    private const string Missing =
        "No font with the Turkish letters (ç ğ ı İ ö ş ü) was found through fontconfig. " +
        "Install one, for example the Debian package fonts-dejavu-core, or name a TrueType file with TELVIRA_FONT=/path/to/font.ttf.";

    public static string Find(string? setting, string pattern)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (File.Exists(setting)) return setting;
            throw new FontNotFoundException($"The font named by the setting does not exist: {setting}");
        }
        try
        {
            // Null means that the configuration did not load or that neither search gave a file.
            // The filter below lets this exception through unchanged.
            return FindWithFontconfig(pattern) ?? throw new FontNotFoundException(Missing);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new FontNotFoundException(Missing);
        }
    }

    // Asked of the library rather than of fc-match and fc-list: starting those cost more than the rest of the search.
    private static unsafe string? FindWithFontconfig(string pattern)
    {
        var config = Fontconfig.FcInitLoadConfigAndFonts();
        if (config == 0) return null;
        try
        {
            var best = BestMatch(config, pattern);
            return best ?? FirstTurkishFont(config);
        }
        finally
        {
            Fontconfig.FcConfigDestroy(config);
        }
    }

    // fontconfig's choice for the pattern, if it is a TrueType or OpenType file that has Turkish.
    private static unsafe string? BestMatch(nint config, string pattern)
    {
        var query = Fontconfig.FcNameParse(pattern + ":lang=tr");
        if (query == 0) return null;
        try
        {
            // Both substitutions must run before the match: the first applies the configuration's
            // rules to the query, the second fills in what is still unset.
            Fontconfig.FcConfigSubstitute(config, query, 0);
            Fontconfig.FcDefaultSubstitute(query);
            var match = Fontconfig.FcFontMatch(config, query, out _);
            if (match == 0) return null;
            try
            {
                var file = FileOf(match);
                // fontconfig returns the nearest font even when it does not meet the request, so
                // the file type and the language are checked here.
                return file is not null && IsOutlineFile(file) && HasTurkish(match) ? file : null;
            }
            finally
            {
                Fontconfig.FcPatternDestroy(match);
            }
        }
        finally
        {
            Fontconfig.FcPatternDestroy(query);
        }
    }

    // The first in file-name order of all the outline fonts with Turkish, when the best match has none.
    private static unsafe string? FirstTurkishFont(nint config)
    {
        var query = Fontconfig.FcNameParse(":lang=tr");
        var objects = Fontconfig.FcObjectSetCreate();
        // Listed patterns carry only the properties named here. That is enough for FileOf, but
        // HasTurkish would find no language in them; the query has already filtered by it.
        Fontconfig.FcObjectSetAdd(objects, "file");
        var set = Fontconfig.FcFontList(config, query, objects);
        try
        {
            if (set == null) return null;
            var files = new List<string>();
            for (var i = 0; i < set->Nfont; i++)
                if (FileOf(set->Fonts[i]) is { } f && IsOutlineFile(f)) files.Add(f);
            // Ordinal order keeps the choice independent of the order in which fontconfig lists
            // fonts.
            return files.Order(StringComparer.Ordinal).FirstOrDefault();
        }
        finally
        {
            if (set != null) Fontconfig.FcFontSetDestroy(set);
            Fontconfig.FcObjectSetDestroy(objects);
            Fontconfig.FcPatternDestroy(query);
        }
    }

    /// <summary>
    /// The native string belongs to the pattern and dies with it, so it is copied into a managed
    /// one. A result of 0 means the property was found.
    /// </summary>
    private static unsafe string? FileOf(nint pattern) =>
        Fontconfig.FcPatternGetString(pattern, "file", 0, out var s) == 0 && s != null
            ? new string((sbyte*)s)
            : null;

    /// <summary>
    /// The language set also belongs to the pattern and is not freed here. Any answer but
    /// "different language" passes, so a set that differs only in territory counts as Turkish.
    /// </summary>
    private static bool HasTurkish(nint pattern) =>
        Fontconfig.FcPatternGetLangSet(pattern, "lang", 0, out var langs) == 0
        && Fontconfig.FcLangSetHasLang(langs, "tr") != Fontconfig.FcLangDifferentLang;

    /// <summary>
    /// Judged by the extension alone, so a .ttc collection is turned down.
    /// </summary>
    private static bool IsOutlineFile(string f) =>
        f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
