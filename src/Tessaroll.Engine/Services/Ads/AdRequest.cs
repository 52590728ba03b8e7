namespace Tessaroll.Engine.Services.Ads;

/// <summary>An ad request. The game only ever asks with default settings: no keywords, no targeting.</summary>
public sealed record AdRequest
{
    public static AdRequest Default { get; } = new();
}
