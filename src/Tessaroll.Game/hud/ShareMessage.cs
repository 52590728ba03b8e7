namespace Tessaroll.Game.hud;

/// <summary>
/// The recommendation that the share button hands to the platform, character for character: the subject, the body
/// (a sentence ending in a blank, a line break, "Cheers", two line breaks, then the store page's web link with
/// nothing after it) and the chooser title (ending in a blank). The text is plain text.
/// </summary>
internal static class ShareMessage
{
    public const string Subject = "I Suggest You To Play Tessaroll";

    public const string ChooserTitle = "Download Tessaroll ";

    /// <summary>The body that ends with <paramref name="webLink"/>.</summary>
    public static string Body(string webLink) =>
        "I Suggest You To Play Tessaroll Get the Tessaroll app from the link below. " + "\n" + "Cheers" + "\n\n" + webLink;
}
