namespace Tessaroll.Engine.Services;

/// <summary>One text handed to sharing.</summary>
/// <param name="Subject">The subject line.</param>
/// <param name="Body">The text.</param>
/// <param name="ChooserTitle">The title of the platform's chooser.</param>
internal readonly record struct SharedText(string Subject, string Body, string ChooserTitle);
