namespace Tessaroll.Engine.Services.Ads;

/// <summary>Why a load failed.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    /// <summary>Makes the arguments.</summary>
    public AdFailedToLoadEventArgs(string message) => Message = message;

    /// <summary>The service's message.</summary>
    public string Message { get; }
}
