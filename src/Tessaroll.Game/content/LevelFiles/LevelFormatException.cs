namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// A level file that cannot be loaded. The message starts with "file:line:column: " (both numbers
/// from 1) and goes on to name the token or setting at fault and what would be right; the same place
/// is offered as properties for tools.
/// </summary>
public sealed class LevelFormatException : FormatException
{
    /// <summary>Creates the error for a place in a file; <paramref name="problem"/> is the text after the place.</summary>
    public LevelFormatException(string fileName, int line, int column, string problem)
        : base($"{fileName}:{line}:{column}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Column = column;
    }

    /// <summary>The file name as given to the parser (no folder for files of the level catalog).</summary>
    public string FileName { get; }

    /// <summary>The line at fault, from 1.</summary>
    public int Line { get; }

    /// <summary>The column at fault, from 1, counting every character (a tab is one).</summary>
    public int Column { get; }
}
