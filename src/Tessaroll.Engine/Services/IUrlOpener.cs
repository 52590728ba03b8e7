namespace Tessaroll.Engine.Services;

/// <summary>Opens a web link outside the game (the player's browser).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; returns false when it was refused or could not be opened.</summary>
    bool Open(string url);
}
