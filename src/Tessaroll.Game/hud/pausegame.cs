using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>
/// The pause button. Pausing sets the time scale to 0 and <c>posi.ispause</c>, then plays the click of the object
/// tagged "cliksound" (whatever the sound switch); resuming sets them back to 1 and false, silently.
/// </summary>
public sealed class pausegame : Behaviour
{
    /// <summary>Toggles pause.</summary>
    public void pauseThegame()
    {
        if (posi.ispause)
        {
            Time.TimeScale = 1f;
            posi.ispause = false;
            return;
        }

        Time.TimeScale = 0f;
        posi.ispause = true;
        if (Scene.FindWithTag(Tags.ClickSound)?.Get<AudioSource>() is { } click)
        {
            click.Enabled = true;
            click.Play();
        }
    }
}
