using System.Collections;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Timing;

namespace Tessaroll.Game.hud;

/// <summary>
/// Share and rate. <see cref="share"/> starts the share routine <see cref="ShareTextInAnroid"/> unless one is
/// running: it hands <see cref="ShareMessage"/> with <see cref="Links"/>' web link to the platform's share (on the
/// desktop: the clipboard, with the platform's own notice), sends nothing inside an editor, and waits for
/// <see cref="isFocus"/>, which every press sets and nothing clears, so the guard <see cref="isProcessing"/> covers the
/// routine alone and is cleared a frame later however the share went. A share the platform refuses is logged and, when
/// the scene gives one, told on <see cref="ShareNotice"/> for <see cref="NoticeSeconds"/>. <see cref="like"/> opens
/// <see cref="Links"/>' rate link, always an http or https link; a link the platform cannot open (no browser) is
/// logged and told on the same notice.
/// </summary>
public sealed partial class canvasclicks
{
    /// <summary>How long the failure notice stays, in game seconds.</summary>
    public const float NoticeSeconds = 2.5f;

    /// <summary>What the failure notice says.</summary>
    public const string ShareFailedText = "Could not share: the clipboard is not available";

    /// <summary>What the notice says when the rate link could not be opened.</summary>
    public const string RateFailedText = "Could not open the web browser";

    /// <summary>A share routine is running; further presses start nothing.</summary>
    public bool isProcessing;

    /// <summary>The condition the share routine waits for at its end.</summary>
    public bool isFocus;

    /// <summary>The store page's links: the end of the shared text, and what rate opens.</summary>
    public StoreLinks Links = StoreLinks.Default;

    /// <summary>Where a failed share is told, hidden otherwise; none in a scene without one.</summary>
    public TextLabel? ShareNotice;

    /// <summary>Button handler: shares the recommendation unless a share routine is running.</summary>
    public void share()
    {
        isFocus = true;
        if (!isProcessing) StartRoutine(ShareTextInAnroid());
    }

    /// <summary>The share routine: hands the texts to the platform, then waits for <see cref="isFocus"/>.</summary>
    public IEnumerator ShareTextInAnroid()
    {
        isProcessing = true;
        if (!Services.Platform.IsEditor && !Services.Share.ShareText(ShareMessage.Subject, ShareMessage.Body(Links.WebLink), ShareMessage.ChooserTitle))
        {
            Services.Log.Log("share failed: the platform could not share the text");
            ShowNotice(ShareFailedText);
        }

        yield return new WaitUntil(() => isFocus);
        isProcessing = false;
    }

    /// <summary>Button handler: opens the store's rate link.</summary>
    public void like()
    {
        if (Services.Urls.Open(Links.RateLink)) return;
        Services.Log.Log("rate failed: could not open " + Links.RateLink);
        ShowNotice(RateFailedText);
    }

    private void ShowNotice(string text)
    {
        if (ShareNotice is null) return;
        ShareNotice.Text = text;
        ShareNotice.Enabled = true;
        Invoke(HideNotice, NoticeSeconds);
    }

    private void HideNotice()
    {
        if (ShareNotice is not null) ShareNotice.Enabled = false;
    }
}
