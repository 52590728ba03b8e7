namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// The front end's motion preference, read by <see cref="FieldMotion"/> every drawn frame: with
/// <see cref="ReduceMotion"/> on, the field never shakes and bricks neither punch nor pop their numbers (the advance
/// still slides and balls still gather, which carry meaning). Set from "--reduce-motion" at start-up; a settings
/// screen flips the same property while the game runs and the next frame follows it.
/// </summary>
internal sealed class MotionSettings
{
    /// <summary>True turns the shake and the punch off.</summary>
    public bool ReduceMotion { get; set; }
}
