using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// Home's offer of the level left mid-way: its start hook reads the saved level (<see cref="SavedLevel.Read"/>); with
/// one, the full-width PLAY gives way to <see cref="NarrowPlay"/> beside <see cref="Resume"/>, captioned
/// "RESUME LEVEL N · TURN T" (T the turn to play next), whose press takes the saved level up in its level's scene.
/// Without one only PLAY shows. A saved level that cannot be read has been set aside: <see cref="Notice"/> says so.
/// PLAY keeps its rule either way (it opens the level list).
/// </summary>
internal sealed class ResumeOffer : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.App | ServiceUse.Files | ServiceUse.Log;

    /// <summary>The full-width PLAY button.</summary>
    public SceneObject? Play;

    /// <summary>The PLAY button that stands beside RESUME.</summary>
    public SceneObject? NarrowPlay;

    /// <summary>The RESUME button.</summary>
    public SceneObject? Resume;

    public TextLabel? Caption;

    /// <summary>Tells that a saved level was set aside.</summary>
    public TextLabel? Notice;

    private Replay? _saved;

    /// <summary>The saved level offered, or null.</summary>
    public Replay? Saved => _saved;

    public static string CaptionOf(Replay saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        return "RESUME LEVEL " + saved.Origin.Level.ToString(CultureInfo.InvariantCulture) + " · TURN " + (saved.Result.Turns + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>RESUME's handler: opens the saved level's scene, which takes it up.</summary>
    public void resume()
    {
        if (_saved is null) return;
        SavedLevel.Take(_saved);
        Scenes.Load(SceneNames.Level(_saved.Origin.Level));
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _saved = SavedLevel.Read(Services.Files, Services.App.Version, out var notice);
        if (notice is not null)
        {
            Services.Log.Warn("resume: " + notice);
            if (Notice is not null)
            {
                Notice.Text = notice;
                Notice.Enabled = true;
            }
        }

        Play?.SetActive(_saved is null);
        NarrowPlay?.SetActive(_saved is not null);
        Resume?.SetActive(_saved is not null);
        if (_saved is not null && Caption is not null) Caption.Text = CaptionOf(_saved);
    }
}
