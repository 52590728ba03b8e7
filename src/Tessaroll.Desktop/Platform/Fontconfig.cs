using System.Runtime.InteropServices;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// fontconfig's own choice of face for a pattern such as "DejaVu Sans:bold", asked in this process through the
/// library (libfontconfig.so.1) the way fc-match asks it: the pattern parsed, the configuration's and the default
/// substitutions applied, the best match taken. Linux only. One call loads the configuration once for all its
/// patterns and lets go of it afterwards.
/// </summary>
internal static partial class Fontconfig
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    /// <summary>
    /// For each of <paramref name="patterns"/>, the file fontconfig picks followed by a line with its family names
    /// separated by commas (as fc-match's "%{file}\n%{family}\n" prints it), or null where it picks nothing; null
    /// instead of the whole list when the library is missing or cannot load its configuration.
    /// </summary>
    public static IReadOnlyList<string?>? Match(IReadOnlyList<string> patterns)
    {
        ArgumentNullException.ThrowIfNull(patterns);
        nint config;
        try
        {
            config = FcInitLoadConfigAndFonts();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (config == 0) return null;
        try
        {
            return patterns.Select(p => Match(config, p)).ToList();
        }
        finally
        {
            FcConfigDestroy(config);
        }
    }

    private static string? Match(nint config, string pattern)
    {
        var asked = FcNameParse(pattern);
        if (asked == 0) return null;
        try
        {
            if (FcConfigSubstitute(config, asked, MatchPattern) == 0) return null;
            FcDefaultSubstitute(asked);
            var found = FcFontMatch(config, asked, out _);
            if (found == 0) return null;
            try
            {
                if (Text(found, "file", 0) is not { } file) return null;
                var families = new List<string>();
                for (var i = 0; Text(found, "family", i) is { } family; i++) families.Add(family);
                return $"{file}\n{string.Join(',', families)}\n";
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(asked);
        }
    }

    private static string? Text(nint pattern, string name, int index) =>
        FcPatternGetString(pattern, name, index, out var value) == ResultMatch && value != 0 ? Marshal.PtrToStringUTF8(value) : null;

    [LibraryImport(Library)]
    private static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(nint config);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int index, out nint value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);
}
