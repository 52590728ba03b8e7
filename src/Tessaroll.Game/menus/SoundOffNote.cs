using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// On the settings screen, keeps the volumes from promising sound that does not play: while the stored sound switch
/// is not on ("SOUND" absent or 0, the game silent whatever the volumes) <see cref="Note"/> shows, saying where the
/// switch is. It stores nothing and reads the switch every frame.
/// </summary>
internal sealed class SoundOffNote : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>What the note says.</summary>
    public const string Text = "Sound is off: press the sound button on Home";

    /// <summary>The note, shown while the switch is off.</summary>
    public SceneObject? Note;

    /// <inheritdoc />
    protected override void OnStart() => Refresh();

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    private void Refresh() => Note?.SetActive(Services.Settings.GetInt(StoredKeys.Sound) != 1);
}
