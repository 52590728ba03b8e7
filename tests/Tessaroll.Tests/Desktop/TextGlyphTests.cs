/*
 * Loads scenes headlessly and looks up the characters of their labels in TextFont.CodePoints.
 * Labels are read straight after loading, before the test runs any frames.
 */
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Rendering;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Desktop;

/// <summary>Every character a scene's labels hold is one the window's font was loaded with, so none draws as "?".</summary>
[Collection(SceneCollection.Name)]
public sealed class TextGlyphTests
{
    [Theory]
    [InlineData("Start", false)]
    [InlineData("Home", false)]
    [InlineData("Levels", false)]
    [InlineData("level_1", true)]
    [InlineData("level_65", true)]
    [InlineData("Endless", true)]
    [InlineData("EndlessDaily", true)]
    public void Every_label_of_the_scene_and_the_ad_placeholder_has_its_glyphs_loaded(string scene, bool adPlaceholder)
    {
        var rig = new GameRig();
        var loaded = rig.Headless.Load(scene);

        // Runes keep a surrogate pair together as one code point. Line breaks are skipped, and
        // each miss is kept with its owner's name so that a failure lists them all.
        var missing = loaded.Objects
            .SelectMany(o => o.Components.OfType<TextLabel>())
            .SelectMany(l => l.Text.EnumerateRunes().Where(r => r.Value != '\n' && !TextFont.CodePoints.Contains(r.Value)).Select(r => $"'{r}' in {l.Owner.Name}"))
            .ToList();

        // Where the placeholder is expected, this proves that the scan above really covered its
        // object.
        Assert.Equal(adPlaceholder, loaded.Objects.Any(o => o.Name == "adbannertext"));
        Assert.Empty(missing);
    }
}
