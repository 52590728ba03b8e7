namespace Tessaroll.Engine.Services.Ads;

/// <summary>Banner sizes.</summary>
public enum AdSize
{
    /// <summary>The screen's full width; the service picks the height.</summary>
    SmartBanner,
}
