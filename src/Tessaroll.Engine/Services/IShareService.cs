namespace Tessaroll.Engine.Services;

/// <summary>Hands a plain text to the platform's way of sharing (on the desktop: the clipboard, with a notice).</summary>
public interface IShareService
{
    /// <summary>Shares <paramref name="body"/> under <paramref name="subject"/>; returns false when sharing failed.</summary>
    bool ShareText(string subject, string body, string chooserTitle);
}
