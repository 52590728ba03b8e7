namespace Tessaroll.Engine.Services;

/// <summary>The platform facts of every host we run: never inside an editor.</summary>
public sealed class DesktopPlatformInfo : IPlatformInfo
{
    /// <inheritdoc />
    public bool IsEditor => false;
}
