namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// The size a banner asks for when it is made (<see cref="IAdService.CreateBanner"/>); the service turns it into
/// picture pixels for the screen it shows on, and the banner keeps it while it lives.
/// </summary>
public enum AdSize
{
    /// <summary>The screen's full width; the service picks the height.</summary>
    SmartBanner,
}
