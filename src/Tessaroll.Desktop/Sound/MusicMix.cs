namespace Tessaroll.Desktop.Sound;

/// <summary>
/// How loud the background music plays, frame by frame: at <see cref="BaseLevel"/> times <see cref="Volume"/> while
/// the game's sound switch is on, lowered to <see cref="DuckLevel"/> of that while an ad covers the game, and silent
/// while the switch is off (so a first run, which stores no switch, stays silent). Changes glide over
/// <see cref="FadeSeconds"/> rather than jump. Pure arithmetic on the seconds it is given.
/// </summary>
internal sealed class MusicMix
{
    /// <summary>The music's level at full <see cref="Volume"/>: well under the effects, which play at full level.</summary>
    public const float BaseLevel = 0.2f;

    /// <summary>The share of the level kept while an ad shows.</summary>
    public const float DuckLevel = 0.2f;

    /// <summary>Seconds a change of level takes from silence to full.</summary>
    public const float FadeSeconds = 0.5f;

    private float _volume = 1f;

    /// <summary>The player's music volume, 0 to 1: the one front-end setting of the music (default 1).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The level applied now.</summary>
    public float Current { get; private set; }

    /// <summary>The level the music heads for with this switch and ad state.</summary>
    public float Target(bool soundOn, bool adShowing) => soundOn ? BaseLevel * Volume * (adShowing ? DuckLevel : 1f) : 0f;

    /// <summary>Moves <see cref="Current"/> towards the target by <paramref name="seconds"/> of fading; returns it.</summary>
    public float Advance(float seconds, bool soundOn, bool adShowing)
    {
        var target = Target(soundOn, adShowing);
        var step = Math.Max(0f, seconds) * BaseLevel / FadeSeconds;
        Current = Current < target ? Math.Min(target, Current + step) : Math.Max(target, Current - step);
        return Current;
    }
}
