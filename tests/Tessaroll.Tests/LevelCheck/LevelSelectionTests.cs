/*
 * Checks that LevelSelection.Parse turns comma-separated numbers and ranges into level numbers, or
 * throws a FormatException that quotes the bad part.
 */
using Tessaroll.LevelCheck;

namespace Tessaroll.Tests.LevelCheck;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Parts are merged, sorted and stripped of repeats, so "3,1-2,3" gives 1, 2, 3; spaces around
    /// numbers, dashes and commas are ignored.
    /// </summary>
    [Theory]
    [InlineData("1-5", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("9", new[] { 9 })]
    [InlineData("3,1-2,3", new[] { 1, 2, 3 })]
    [InlineData(" 12 - 14 , 2", new[] { 2, 12, 13, 14 })]
    public void Selections_name_ascending_distinct_levels(string text, int[] expected) =>
        Assert.Equal(expected, LevelSelection.Parse(text));

    /// <summary>
    /// "-4" is quoted whole as a bad number, not read as a range with its start missing.
    /// </summary>
    [Theory]
    [InlineData("", "Empty part")]
    [InlineData("5-3", "runs backwards")]
    [InlineData("0", "'0' is not a level number")]
    [InlineData("1,a", "'a' is not a level number")]
    [InlineData("-4", "'-4' is not a level number")]
    public void Bad_selections_name_the_bad_part(string text, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => LevelSelection.Parse(text)).Message);
}
