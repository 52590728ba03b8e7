namespace Tessaroll.LevelCheck.Endless;

/// <summary>The two players of the endless check.</summary>
public enum EndlessBotKind
{
    /// <summary>Searches many aims a turn and shoots the best exactly.</summary>
    Strong,

    /// <summary>Plays like a casual player: weighs three aims a turn and shoots the chosen one with a shaky hand.</summary>
    Weak,
}
