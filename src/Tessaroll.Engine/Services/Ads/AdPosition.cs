namespace Tessaroll.Engine.Services.Ads;

/// <summary>Where a banner sits.</summary>
public enum AdPosition
{
    Top,
}
