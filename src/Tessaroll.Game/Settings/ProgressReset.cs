using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Settings;

/// <summary>
/// "Reset progress" behind a confirmation. <see cref="Ask"/> shows the question; <see cref="Cancel"/> hides it and
/// changes nothing; <see cref="Confirm"/> has the progress store start over, which keeps the old progress file beside
/// the new one under a new name, drops the level left mid-way (its saved level, so Home offers no RESUME into a
/// level no longer unlocked; the recorded replays stay to be watched), then opens Home as a new player would find it
/// (the next visit to the level list opens level 1). When the store cannot keep the old file, nothing is reset and <see cref="Message"/> says so.
/// The settings themselves are not touched.
/// </summary>
internal sealed class ProgressReset : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Files | ServiceUse.Log | ServiceUse.Settings;

    /// <summary>The confirmation panel; hidden until asked.</summary>
    public SceneObject? Panel;

    /// <summary>The line that tells the player when a reset failed.</summary>
    public TextLabel? Message;

    /// <summary>True while the question is shown.</summary>
    public bool IsAsking => Panel?.ActiveSelf == true;

    /// <summary>Shows the question.</summary>
    public void Ask() => Panel?.SetActive(true);

    /// <summary>Hides the question.</summary>
    public void Cancel() => Panel?.SetActive(false);

    /// <summary>Resets the progress, keeping the old file.</summary>
    public void Confirm()
    {
        Cancel();
        if (!Services.Settings.StartOver())
        {
            if (Message is not null) Message.Text = "Progress could not be reset; nothing was changed.";
            return;
        }

        try
        {
            Services.Files.Delete(Replays.SavedLevel.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Services.Log.Warn($"reset: the level left mid-way could not be removed ({e.Message})");
        }

        posi.level_loaded_earlier = false;
        Scenes.Load(SceneNames.Home);
    }
}
