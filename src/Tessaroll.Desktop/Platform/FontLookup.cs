namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Finds the font files the text may be drawn in, best first, by each system's own means: on Linux fontconfig
/// (asked in this process, <see cref="Fontconfig"/>) for each face of a list of good bold sans-serif families, then fontconfig's own choice of a bold
/// sans-serif face, then a search of the usual font folders for the families' files (for systems without
/// fontconfig); on Windows the Fonts folders; on macOS the system's and the user's font folders. Only TrueType and
/// OpenType files and collections (".ttf", ".otf", ".ttc") that exist are listed, each once; the caller loads the first that loads. The
/// list is empty when nothing fits, and the caller then falls back to the window library's built-in font. It runs
/// no window code, so it can run beside the window's start.
/// </summary>
internal sealed class FontLookup
{
    private const string NtPathPrefix = @"\??\";

    /// <summary>How long fontconfig may take to answer (its first run on a machine may build its cache).</summary>
    private static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(5);

    // TrueType and OpenType faces, and collections of them (the text takes the bold face out of one).
    private static readonly HashSet<string> FontExtensions = new([".ttf", ".otf", ".ttc"], StringComparer.OrdinalIgnoreCase);

    private static readonly EnumerationOptions SearchOptions = new()
    {
        RecurseSubdirectories = true,
        MaxRecursionDepth = 4,
        IgnoreInaccessible = true,
        MatchCasing = MatchCasing.CaseInsensitive,
    };

    private readonly OsFamily _os;
    private readonly IReadOnlyList<string> _folders;
    private readonly Func<IReadOnlyList<string>, IReadOnlyList<string?>?>? _fontconfig;

    /// <param name="os">Whose list of faces to use.</param>
    /// <param name="folders">The font folders to search, best first.</param>
    /// <param name="fontconfig">
    /// Linux only: for each of the patterns such as "DejaVu Sans:bold", the file fontconfig picks, followed by a line
    /// with its family names separated by commas, or null where it picks none; null for all when fontconfig is
    /// missing or failed (see <see cref="Fontconfig.Match"/>).
    /// </param>
    public FontLookup(OsFamily os, IReadOnlyList<string> folders, Func<IReadOnlyList<string>, IReadOnlyList<string?>?>? fontconfig = null)
    {
        _os = os;
        _folders = folders;
        _fontconfig = fontconfig;
    }

    /// <summary>The lookup of the running system, with its font folders and fontconfig.</summary>
    public static FontLookup ForThisSystem()
    {
        var os = CurrentOs.Family;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new FontLookup(os, Folders(os, home, Environment.GetEnvironmentVariable), os == OsFamily.Linux ? Fontconfig.Match : null);
    }

    /// <summary>The faces looked for on <paramref name="os"/>, best first.</summary>
    public static IReadOnlyList<FontFace> Faces(OsFamily os) => os switch
    {
        // Liberation Sans and DejaVu Sans are what Wine finds of its Linux host (see Folders); Wine's own Tahoma Bold
        // is barely heavier than its regular face, so it comes last.
        OsFamily.Windows =>
        [
            new("Segoe UI", "segoeuib.ttf"), new("Arial", "arialbd.ttf"), new("Liberation Sans", "LiberationSans-Bold.ttf"),
            new("DejaVu Sans", "DejaVuSans-Bold.ttf"), new("Tahoma", "tahomabd.ttf"),
        ],
        // Helvetica Neue ships as a collection of its weights; the text takes the bold one out of it.
        OsFamily.MacOS =>
        [
            new("Helvetica Neue", "HelveticaNeue.ttc"), new("Arial", "Arial Bold.ttf"),
            new("Verdana", "Verdana Bold.ttf"), new("Tahoma", "Tahoma Bold.ttf"),
        ],
        _ =>
        [
            new("DejaVu Sans", "DejaVuSans-Bold.ttf"), new("Noto Sans", "NotoSans-Bold.ttf"),
            new("Liberation Sans", "LiberationSans-Bold.ttf"), new("Cantarell", "Cantarell-Bold.otf"),
        ],
    };

    /// <summary>The faces of <paramref name="os"/> in words, for messages: "DejaVu Sans Bold, Noto Sans Bold, ...".</summary>
    public static string Describe(OsFamily os) => string.Join(", ", Faces(os).Select(f => $"{f.Family} Bold"));

    /// <summary>The font folders of <paramref name="os"/> for the user whose home is <paramref name="home"/>, best first.</summary>
    public static IReadOnlyList<string> Folders(OsFamily os, string home, Func<string, string?> environment)
    {
        switch (os)
        {
            case OsFamily.Windows:
                var windows = environment("WINDIR") ?? environment("SystemRoot") ?? @"C:\Windows";
                var local = environment("LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local");
                string[] folders = [Path.Combine(windows, "Fonts"), Path.Combine(local, "Microsoft", "Windows", "Fonts")];
                // Wine serves its own faces (Tahoma among them) from its data folder, not from the prefix's Fonts
                // folder, and names that folder, as an NT path, in WINEDATADIR; the Linux host's font folders are on
                // its drive Z:, which maps the host's root.
                return environment("WINEDATADIR") is { Length: > 0 } wine
                    ? [.. folders, @"Z:\usr\local\share\fonts", @"Z:\usr\share\fonts", Path.Combine(wine.StartsWith(NtPathPrefix, StringComparison.Ordinal) ? wine[NtPathPrefix.Length..] : wine, "fonts")]
                    : folders;
            case OsFamily.MacOS:
                return ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
            default:
                var dataHome = environment("XDG_DATA_HOME") is { Length: > 0 } d && Path.IsPathFullyQualified(d) ? d : Path.Combine(home, ".local", "share");
                return [Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts"), "/usr/local/share/fonts", "/usr/share/fonts"];
        }
    }

    /// <summary>The font files to try, best first; empty when none of the faces is installed.</summary>
    public IReadOnlyList<string> Candidates()
    {
        var found = new List<string>();
        var faces = Faces(_os);
        // fontconfig answers beside the folder search, within a bound: its first run on a machine may build its cache.
        (string Pattern, string? Family)[] questions = [.. faces.Select(f => ($"{f.Family}:bold", (string?)f.Family)), ("sans-serif:bold", null)];
        var fontconfig = _fontconfig;
        var answers = fontconfig is null ? null : Task.Run(() => fontconfig([.. questions.Select(q => q.Pattern)]));
        var inFolders = SearchFolders(faces);
        if (answers is not null && answers.Wait(FontconfigTimeout) && answers.Result is { } said)
        {
            for (var i = 0; i < questions.Length && i < said.Count; i++) Add(found, Chosen(said[i], questions[i].Family));
        }

        foreach (var face in faces) Add(found, inFolders.GetValueOrDefault(face.FileName));
        return found;
    }

    private static string? Chosen(string? said, string? family)
    {
        var answer = said?.Split('\n', StringSplitOptions.TrimEntries);
        if (answer is not { Length: >= 2 }) return null;
        var families = answer[1].Split(',', StringSplitOptions.TrimEntries);
        // fontconfig always answers with its closest face: another family means this one is not installed.
        if (family is not null && !families.Contains(family, StringComparer.OrdinalIgnoreCase)) return null;
        return answer[0];
    }

    private Dictionary<string, string> SearchFolders(IReadOnlyList<FontFace> faces)
    {
        var wanted = faces.Select(f => f.FileName).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in _folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOptions))
            {
                var name = Path.GetFileName(file);
                if (wanted.Contains(name)) found.TryAdd(name, file);
            }
        }

        return found;
    }

    private static void Add(List<string> found, string? path)
    {
        if (string.IsNullOrEmpty(path) || found.Contains(path)) return;
        var extension = Path.GetExtension(path);
        if (!FontExtensions.Contains(extension)) return;
        if (File.Exists(path)) found.Add(path);
    }
}
