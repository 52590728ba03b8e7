namespace Tessaroll.Game.hud;

/// <summary>
/// The two links of the game's store page: <see cref="WebLink"/> ends the shared recommendation text, and
/// <see cref="RateLink"/> is what the rate button opens. Both must be absolute http or https links; anything else is
/// refused when the record is made, naming the link at fault. <see cref="Default"/> points at the project's own
/// placeholder page under the reserved ".example" domain, which can never lead a player to someone else's site.
/// </summary>
public sealed record StoreLinks
{
    /// <summary>Makes the links, checking both.</summary>
    public StoreLinks(string webLink, string rateLink)
    {
        WebLink = Checked(webLink, nameof(webLink));
        RateLink = Checked(rateLink, nameof(rateLink));
    }

    /// <summary>The placeholder store page of the project.</summary>
    public static StoreLinks Default { get; } = new("https://tessaroll.example/store", "https://tessaroll.example/store/rate");

    /// <summary>The web link of the store page, shown at the end of the shared text.</summary>
    public string WebLink { get; }

    /// <summary>The link the rate button opens.</summary>
    public string RateLink { get; }

    /// <summary>True for an absolute http or https link.</summary>
    public static bool IsWebLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string Checked(string link, string name) =>
        IsWebLink(link) ? link : throw new ArgumentException($"The store link '{name}' must be an absolute http or https link, not '{link}'.", name);
}
