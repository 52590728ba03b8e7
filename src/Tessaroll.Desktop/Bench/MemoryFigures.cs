using System.Globalization;

namespace Tessaroll.Desktop.Bench;

/// <summary>
/// The process's memory as the measurements report it: the resident set and its anonymous part (Linux's
/// /proc/self/status; elsewhere the working set alone), and the managed heap's live and committed bytes.
/// </summary>
internal static class MemoryFigures
{
    /// <summary>One line: "memory: RSS 150.2 MB (anonymous 40.1 MB), managed heap 3.1 MB live of 8.0 MB committed".</summary>
    public static string Line()
    {
        var rss = Environment.WorkingSet / 1048576.0;
        var anonymous = double.NaN;
        if (OperatingSystem.IsLinux())
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = Kilobytes(line) / 1024.0;
            }
        }

        var gc = GC.GetGCMemoryInfo();
        var anon = double.IsNaN(anonymous) ? "" : string.Create(CultureInfo.InvariantCulture, $" (anonymous {anonymous:F1} MB)");
        return string.Create(CultureInfo.InvariantCulture, $"memory: RSS {rss:F1} MB{anon}, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB live of {gc.TotalCommittedBytes / 1048576.0:F1} MB committed");
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}
