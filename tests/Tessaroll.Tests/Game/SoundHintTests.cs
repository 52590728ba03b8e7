/*
 * Plays the home scene and two levels in a headless game to check when the sound button pulses and
 * when its hint is visible. Open stores or leaves out the sound switch, loads a scene and runs one
 * frame; the tests then advance frames themselves and read the scene's objects, the settings and
 * the static posi state. Scales samples the pulse over time, while Rect and Overlaps turn UI
 * elements into boxes for the layout checks. The switch has to be in the settings before the scene
 * loads, so tests pass it to Open.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game.Menus;

namespace Tessaroll.Tests.Game;

/// <summary>
/// The first run still starts silent, but its sound buttons pulse with "Sound is off" until one is pressed; a stored
/// switch, on or off, means the player has found it, and nothing pulses.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class SoundHintTests
{
    /// <summary>
    /// Null leaves the sound key out of the settings altogether, which is the first-run case; 0 and
    /// 1 both count as a stored choice.
    /// </summary>
    private static HeadlessHost Open(string scene, int? storedSound)
    {
        var game = MenuHost.Make("1=0");
        posi.level_loaded_earlier = true;
        if (storedSound is { } s) game.Services.Settings.SetInt(StoredKeys.Sound, s);
        game.Load(scene);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Runs one frame before each reading, so the list holds one scale per frame and the game has
    /// moved on by that many frames afterwards.
    /// </summary>
    private static List<float> Scales(HeadlessHost game, int frames)
    {
        var button = game.Scene.Find("sound")!;
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            game.Frames(1);
            seen.Add(button.Transform.LocalScale.X);
        }

        return seen;
    }

    /// <summary>
    /// False both when no such object exists and when it or a parent is inactive.
    /// </summary>
    private static bool HintShown(HeadlessHost game) => game.Scene.Find("soundhint") is { ActiveInHierarchy: true };

    [Theory]
    [InlineData("Home")]
    [InlineData("level_1")]
    public void On_a_first_run_the_sound_button_pulses_with_its_hint_until_pressed_and_the_game_stays_silent(string scene)
    {
        var game = Open(scene, storedSound: null);
        Assert.True(HintShown(game));
        Assert.Equal(SoundHint.Text, game.Scene.Find("soundhint text")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
        // One pulse lasts 1 / PulseRate seconds; dividing by the frame length gives the frames in
        // a full period, rounded down by the cast.
        var scales = Scales(game, (int)(1.0 / SoundHint.PulseRate / HeadlessHost.FrameSeconds));
        // Samples taken at whole frames can miss the exact peak and trough, so half the depth is
        // enough to prove a pulse.
        Assert.True(scales.Max() - scales.Min() > SoundHint.PulseDepth / 2, "the button pulses");
        Assert.False(posi.sound);
        // The silence comes from a missing key, not from a stored 0: showing the hint must not
        // write the setting.
        Assert.False(game.Services.Settings.HasKey(StoredKeys.Sound));

        game.Click(game.Scene.Find("sound")!);
        game.Frames(1);
        Assert.Equal(1, game.Services.Settings.GetInt(StoredKeys.Sound));
        Assert.True(posi.sound);
        Assert.False(HintShown(game));
        // The comparison is exact, so the button has to return to scale 1 by the first sampled
        // frame, not ease back.
        Assert.All(Scales(game, 30), s => Assert.Equal(1f, s));
    }

    [Theory]
    [InlineData("Home", 0)]
    [InlineData("level_1", 0)]
    [InlineData("level_1", 1)]
    public void Once_a_switch_is_stored_nothing_pulses(string scene, int stored)
    {
        var game = Open(scene, stored);
        Assert.False(HintShown(game));
        Assert.All(Scales(game, 60), s => Assert.Equal(1f, s));
        Assert.Equal(stored == 1, posi.sound);
    }

    [Fact]
    public void In_a_level_the_hint_stands_in_the_top_band_clear_of_the_field_and_the_buttons_and_gives_way_to_a_tip_and_the_star_bar()
    {
        var game = Open("level_2", storedSound: null);
        Assert.True(HintShown(game));
        var hint = Rect(game.Scene.Find("soundhint")!);
        var fieldTop = FieldGeometry.CanvasY(FieldGeometry.TopInner);
        // Y grows upwards on the canvas, so Min.Y is the hint's lower edge.
        Assert.True(hint.Min.Y > fieldTop, $"the hint reaches down to {hint.Min.Y}, into the field (top edge {fieldTop})");
        // Collects the names of active buttons and progress stars that overlap the hint, so a
        // failure tells which ones collide.
        var crowded = game.Scene.Objects.Where(o => o.Get<Button>() is not null)
            .Concat(new[] { "progressstar1", "progressstar2", "progressstar3" }.Select(n => game.Scene.Find(n)!))
            .Where(o => o.ActiveInHierarchy && Overlaps(hint, Rect(o)))
            .Select(o => o.Name);
        Assert.Empty(crowded);

        // A button's tip stands in the same strip: the hint gives way while one shows.
        game.Move(game.ScreenOf(game.Scene.Find("restart")!));
        game.Frames((int)(1.0 / HeadlessHost.FrameSeconds));
        Assert.True(game.Scene.Parts.Find<HudParts>()!.Tooltip!.ActiveSelf);
        Assert.False(HintShown(game));
        // Moving the pointer off the button closes the tip, and the hint has to be back within two
        // frames.
        game.Move(game.ScreenOf(game.Scene.Find("progressstar1")!));
        game.Frames(2);
        Assert.True(HintShown(game));

        // The first points scored fill the bar the hint sits over: it goes, and the button still pulses.
        posi.total = 10f;
        // One point of ten is enough: any progress on the bar should hide the hint.
        posi.damage = 1f;
        game.Frames(2);
        Assert.False(HintShown(game));
        var scales = Scales(game, (int)(1.0 / SoundHint.PulseRate / HeadlessHost.FrameSeconds));
        Assert.True(scales.Max() - scales.Min() > SoundHint.PulseDepth / 2, "the button pulses");
    }

    [Fact]
    public void On_home_the_hint_clears_the_pulsing_buttons_caption_and_the_ball_shop()
    {
        var game = Open("Home", storedSound: null);
        var hint = Rect(game.Scene.Find("soundhint")!);
        var shop = Rect(game.Scene.Find("ball shop slot")!);
        Assert.True(hint.Min.Y >= shop.Max.Y, $"the hint reaches down to {hint.Min.Y}, into the ball shop (top {shop.Max.Y})");
        var caption = game.Scene.Find("sound caption")!;
        var lowest = float.MaxValue;
        // Two frames beyond the rounded-down period make sure the largest scale is sampled.
        for (var frame = 0; frame < (int)(1.0 / SoundHint.PulseRate / HeadlessHost.FrameSeconds) + 2; frame++)
        {
            game.Frames(1);
            var scale = game.Scene.Find("sound")!.Transform.LocalScale.Y;
            var label = caption.Get<Tessaroll.Engine.Rendering.TextLabel>()!;
            // The caption's lower edge is its centre minus half the font size, and that half grows
            // with the button's scale; the minimum over the period is the worst case.
            lowest = MathF.Min(lowest, caption.Transform.Position.Y - label.FontSize * scale / 2f);
        }

        Assert.True(lowest >= hint.Max.Y, $"at the top of the pulse the caption comes down to {lowest}, over the hint (top {hint.Max.Y})");
    }

    private static (Vector2 Min, Vector2 Max) Rect(SceneObject o)
    {
        var e = o.Get<UIElement>()!;
        return (e.Center - e.ScaledSize / 2f, e.Center + e.ScaledSize / 2f);
    }

    /// <summary>
    /// Strict comparisons mean boxes that only share an edge do not overlap: spans 0 to 2 and 2 to
    /// 4 give false.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
