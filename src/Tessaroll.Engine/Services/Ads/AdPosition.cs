namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// Where a banner asks to sit when it is made (<see cref="IAdService.CreateBanner"/>); the banner keeps the place
/// while it lives.
/// </summary>
public enum AdPosition
{
    Top,
}
