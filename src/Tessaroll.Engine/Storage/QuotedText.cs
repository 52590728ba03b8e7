using System.Globalization;
using System.Text;

namespace Tessaroll.Engine.Storage;

/// <summary>
/// Text from a file (a level, the progress) as error messages quote it: control characters written as escapes (\t, \r, \n, \0 and
/// \xNN), so a message stays one readable line, and anything past <see cref="MaxLength"/> characters cut off with
/// "...", so a huge line cannot flood the log or a notice.
/// </summary>
public static class QuotedText
{
    /// <summary>The most characters of the original text a quote keeps.</summary>
    public const int MaxLength = 40;

    /// <summary>The quotable form of <paramref name="text"/> (without the quote marks).</summary>
    public static string Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = new StringBuilder();
        foreach (var c in text.Length > MaxLength ? text[..MaxLength] : text)
        {
            shown.Append(c switch
            {
                '\t' => "\\t",
                '\r' => "\\r",
                '\n' => "\\n",
                '\0' => "\\0",
                _ when char.IsControl(c) => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        if (text.Length > MaxLength) shown.Append("...");
        return shown.ToString();
    }
}
