namespace Tessaroll.Engine.Services.Ads;

/// <summary>Where a banner sits.</summary>
public enum AdPosition
{
    /// <summary>The top of the screen.</summary>
    Top,
}
