namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// What <see cref="IRewardedVideoAd.OnAdFailedToLoad"/> hands its handlers: the service's words for why a load failed,
/// for the log; a handler acts on the event, never on the words.
/// </summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    /// <summary>The service's message.</summary>
    public string Message { get; }
}
