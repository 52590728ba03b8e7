namespace Tessaroll.Engine.Services;

/// <summary>Facts about where the game runs.</summary>
public interface IPlatformInfo
{
    /// <summary>True only inside an editor; the desktop game and headless hosts are never one.</summary>
    bool IsEditor { get; }
}
