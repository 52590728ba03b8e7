using System.Collections;
using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Timing;
using Tessaroll.Engine.UI;
using Tessaroll.Game.ads;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>
/// The HUD's many-purpose behaviour; every button or panel that needs it carries its own instance. Its start hook
/// finds the bottom wall and, on the object named "sound", shows the stored sound switch (only a stored 1 is on).
/// <see cref="staranimation"/> is the win result: it stores the level's rating (keeping a higher earlier one),
/// unlocks the next level and fills the win screen's stars one per second. The buttons: next level (credits the coin
/// award, the only way it reaches the balance), rewarded video, home, retry and the sound toggle, and the power-ups:
/// the missile and lightning bought with stored coins, and the free ball recall.
/// </summary>
public sealed partial class canvasclicks : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log | ServiceUse.Settings | ServiceUse.Random | ServiceUse.Platform | ServiceUse.Share | ServiceUse.Urls | ServiceUse.Shared;

    /// <summary>The win screen's star images, in order.</summary>
    public Image[] star = [];

    /// <summary>The bottom wall, found at the start.</summary>
    public SceneObject? downwall;

    /// <summary>Sprite id of the speaker icon for sound on.</summary>
    public string soundon = SpriteIds.IconSoundOn;

    /// <summary>Sprite id of the speaker icon for sound off.</summary>
    public string soundoff = SpriteIds.IconSoundOff;

    /// <summary>The sound button's icon.</summary>
    public Image? speaker;

    /// <inheritdoc />
    protected override void OnStart()
    {
        downwall = Scene.FindWithTag(Tags.Down);
        if (Owner.Name != NameParts.SoundButton) return;
        Services.Log.Detail(Owner.Name);
        var on = Services.Settings.GetInt(StoredKeys.Sound) == 1;
        if (speaker is not null) speaker.Sprite = on ? soundon : soundoff;
        posi.sound = on;
    }

    /// <summary>
    /// The win result: stores the higher of the earlier and the new rating under "LEVEL_" + level, creates the next
    /// level's key with 0 when absent, and fills one star of the win screen per second, up to <c>posi.star</c>.
    /// </summary>
    public void staranimation()
    {
        var n = posi.level;
        var store = Services.Settings;
        var key = StoredKeys.Level(n);
        var next = StoredKeys.Level(n + 1);
        // The rating and the unlock are stored together: a crash between them must not leave the next level locked.
        store.Batch(() =>
        {
            store.SetInt(key, Math.Max(store.GetInt(key), posi.star));
            if (!store.HasKey(next)) store.SetInt(next, 0);
        });
        Services.Log.Detail("Level->   " + n.ToString(CultureInfo.InvariantCulture));
        Services.Log.Detail("LEVEL-> " + (n + 1).ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < posi.star && i < star.Length; i++) StartRoutine(fillcolor(star[i], i + 1.0f));
    }

    /// <summary>
    /// Next level: credits the coin award, asks for "level_" + (level + 1) (or, after the last level, for the level list,
    /// which shows every level cleared), then the interstitial and banner calls.
    /// </summary>
    public void get3stars()
    {
        var store = Services.Settings;
        store.SetInt(StoredKeys.Coins, StoredCount.Add(store.GetInt(StoredKeys.Coins), posi.Awarded_coins));
        var next = SceneNames.Level(posi.level + 1);
        var hasNext = Scenes.Exists(next);
        // The next level's coin count shows the credit arriving; the level list has no count to fly to.
        HudRunState.CoinsToFly = hasNext ? posi.Awarded_coins : 0;
        Scenes.Load(hasNext ? next : MenuScenes.Levels);
        Shared<Admanager>().showfullscreenadd();
        Shared<Admanager>().hidebannerr();
    }

    /// <summary>Offers the rewarded video as placement "video" (500 coins when it rewards).</summary>
    public void video()
    {
        Shared<Admanager>().Requestvideo();
        Shared<Admanager>().showvideo();
        Shared<Admanager>().hidebannerr();
    }

    /// <summary>The same as <see cref="video"/>.</summary>
    public void get60star() => video();

    /// <summary>Leaves for "Home", clearing any pause.</summary>
    public void home()
    {
        posi.ispause = false;
        Time.TimeScale = 1f;
        Scenes.Load(SceneNames.Home);
        Shared<Admanager>().hidebannerr();
    }

    /// <summary>Plays the current level again, clearing any pause.</summary>
    public void Retry()
    {
        posi.ispause = false;
        Time.TimeScale = 1f;
        Scenes.Reload();
        Shared<Admanager>().hidebannerr();
    }

    /// <summary>Toggles the stored sound switch and the speaker icon.</summary>
    public void sound()
    {
        var store = Services.Settings;
        if (store.GetInt(StoredKeys.Sound) != 0)
        {
            if (speaker is not null) speaker.Sprite = soundoff;
            store.SetInt(StoredKeys.Sound, 0);
            posi.sound = false;
        }
        else
        {
            if (speaker is not null) speaker.Sprite = soundon;
            store.SetInt(StoredKeys.Sound, 1);
            posi.sound = true;
        }
    }

    private InvalidOperationException Missing(string field) =>
        new($"The button '{Owner.Name}' in scene '{Scene.Name}' has no {field} set.");

    private static IEnumerator fillcolor(Image image, float delay)
    {
        yield return new WaitForSeconds(delay);
        image.Color = slidercontrol.LitColour;
        image.Owner.Get<ParticleBurst>()?.Play();
    }
}
