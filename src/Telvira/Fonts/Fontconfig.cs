/*
 * Binds native fontconfig functions, passing configs, patterns and object sets as bare nint
 * handles. A match parses a name into a pattern, applies FcConfigSubstitute and then
 * FcDefaultSubstitute, and calls FcFontMatch; a listing gives FcFontList a pattern and an object
 * set. The garbage collector does not free these handles, so callers must use the destroy calls.
 */
using System.Runtime.InteropServices;

namespace Telvira.Fonts;

/// <summary>The few calls of the fontconfig library that finding a font needs.</summary>
internal static unsafe partial class Fontconfig
{
    private const string Library = "libfontconfig.so.1";

    /// <summary>
    /// FcLangSetHasLang is no boolean: 0 is an exact match, 1 the same language for another
    /// territory, and this value a missing language.
    /// </summary>
    public const int FcLangDifferentLang = 2;

    /// <summary>
    /// Field order and types must mirror the native FcFontSet, because FcFontList returns a pointer
    /// read through this layout.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct FontSet
    {
        public int Nfont;
        public int Sfont;
        public nint* Fonts;
    }

    [LibraryImport(Library)]
    public static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    public static partial void FcConfigDestroy(nint config);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    public static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    public static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    public static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library)]
    public static partial void FcPatternDestroy(nint pattern);

    /// <summary>
    /// The bytes belong to the pattern: copy them before FcPatternDestroy, and do not free them.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternGetString(nint pattern, string obj, int n, out byte* value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternGetLangSet(nint pattern, string obj, int n, out nint value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcLangSetHasLang(nint langSet, string lang);

    [LibraryImport(Library)]
    public static partial nint FcObjectSetCreate();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcObjectSetAdd(nint set, string obj);

    [LibraryImport(Library)]
    public static partial void FcObjectSetDestroy(nint set);

    [LibraryImport(Library)]
    public static partial FontSet* FcFontList(nint config, nint pattern, nint objects);

    /// <summary>
    /// Also destroys the patterns in the set, so none may be used afterwards.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void FcFontSetDestroy(FontSet* set);
}
