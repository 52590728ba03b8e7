namespace Tessaroll.Desktop.Window;

/// <summary>
/// What a lasting notice tells the player, which decides its colour: a fault the game works round (red), or the
/// word that one is over (green), so good news never looks like a new problem.
/// </summary>
internal enum NoticeKind
{
    /// <summary>Something is wrong: progress not saved, a level that cannot load, a log that refuses lines.</summary>
    Problem,

    /// <summary>A fault is over, such as this window saving again after another let go of the folder.</summary>
    GoodNews,
}
