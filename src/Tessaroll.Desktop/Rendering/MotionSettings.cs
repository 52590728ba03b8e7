namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// The front end's motion preference, read by <see cref="FieldMotion"/> every drawn frame: with
/// <see cref="ReduceMotion"/> on, the field never shakes, the field advance jumps instead of sliding, and bricks
/// neither punch nor pop their numbers (balls still gather at the next launch point, which tells where the next
/// volley starts). Set from "--reduce-motion" or the stored "reduceMotion" preference (the settings screen's switch);
/// the next drawn frame follows a change.
/// </summary>
internal sealed class MotionSettings
{
    /// <summary>True turns the shake, the slide and the punch off.</summary>
    public bool ReduceMotion { get; set; }
}
