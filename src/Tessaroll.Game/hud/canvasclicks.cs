using System.Collections;
using System.Globalization;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Timing;
using Tessaroll.Engine.UI;
using Tessaroll.Game.ads;
using Tessaroll.Game.field;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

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
    /// <summary>The win screen's star images, in order.</summary>
    public Image[] star = [];

    /// <summary>The bottom wall, found at the start.</summary>
    public SceneObject? downwall;

    /// <summary>Sprite id of the speaker icon for sound on.</summary>
    public string soundon = "icon.sound.on";

    /// <summary>Sprite id of the speaker icon for sound off.</summary>
    public string soundoff = "icon.sound.off";

    /// <summary>The sound button's icon.</summary>
    public Image? speaker;

    /// <summary>The top wall: lightning spares bricks at or above its height.</summary>
    public SceneObject? topwall;

    /// <summary>The HUD's coin count, rewritten after a purchase.</summary>
    public TextLabel? tx;

    /// <summary>What a power-up button spawns: the missile on the missile button, the effect on the lightning button.</summary>
    public Template? missileprefab;

    /// <summary>Coins a missile costs.</summary>
    public const int MissilePrice = 3;

    /// <summary>The fewest stored coins with which a missile can be bought (more than its price).</summary>
    public const int MissileNeeds = 4;

    /// <summary>Launch speed of a missile, straight up, in units per second.</summary>
    public const float MissileSpeed = 20f;

    /// <summary>Game seconds a missile flies before it is removed.</summary>
    public const float MissileSeconds = 0.4f;

    /// <summary>Coins a lightning strike costs.</summary>
    public const int LightningPrice = 5;

    /// <summary>The fewest stored coins with which a lightning strike can be bought (more than its price).</summary>
    public const int LightningNeeds = 6;

    /// <summary>Game seconds the lightning effect shows.</summary>
    public const float LightningSeconds = 2f;

    /// <summary>Speed along each axis at which the recall flings the balls.</summary>
    public const float RecallSpeed = 13f;

    /// <summary>Game seconds from a recall to the collection of the balls and the field advance.</summary>
    public const float RecallSeconds = 1.5f;

    private static readonly System.Numerics.Vector2[] RecallDirections = [new(0f, 1f), new(1f, 1f), new(-1f, 1f)];
    private static readonly WaitForSeconds MissileWait = new(MissileSeconds);
    private static readonly WaitForSeconds RecallWait = new(RecallSeconds);
    private static readonly WaitForSeconds LightningWait = new(LightningSeconds);
    private readonly List<SceneObject> _found = new();

    /// <inheritdoc />
    protected override void OnStart()
    {
        downwall = Scene.FindWithTag(Tags.Down);
        if (Owner.Name != NameParts.SoundButton) return;
        Services.Log.Log(Owner.Name);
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
        store.SetInt(key, Math.Max(store.GetInt(key), posi.star));
        var next = StoredKeys.Level(n + 1);
        if (!store.HasKey(next)) store.SetInt(next, 0);
        Services.Log.Log("Level->   " + n.ToString(CultureInfo.InvariantCulture));
        Services.Log.Log("LEVEL-> " + (n + 1).ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < posi.star && i < star.Length; i++) StartRoutine(fillcolor(star[i], i + 1.0f));
    }

    /// <summary>
    /// Next level: credits the coin award, asks for "level_" + (level + 1) (or, after the last level, for the level list,
    /// which shows every level cleared), then the interstitial and banner calls.
    /// </summary>
    public void get3stars()
    {
        var store = Services.Settings;
        store.SetInt(StoredKeys.Coins, store.GetInt(StoredKeys.Coins) + posi.Awarded_coins);
        var next = SceneNames.Level(posi.level + 1);
        Host.Scenes.Load(Host.Scenes.Exists(next) ? next : MenuScenes.Levels);
        Admanager.instance!.showfullscreenadd();
        Admanager.instance.hidebannerr();
    }

    /// <summary>Offers the rewarded video as placement "video" (500 coins when it rewards).</summary>
    public void video()
    {
        Admanager.instance!.Requestvideo();
        Admanager.instance.showvideo();
        Admanager.instance.hidebannerr();
    }

    /// <summary>The same as <see cref="video"/>.</summary>
    public void get60star() => video();

    /// <summary>Leaves for "Home", clearing any pause.</summary>
    public void home()
    {
        posi.ispause = false;
        Time.TimeScale = 1f;
        Host.Scenes.Load(SceneNames.Home);
        Admanager.instance!.hidebannerr();
    }

    /// <summary>Plays the current level again, clearing any pause.</summary>
    public void Retry()
    {
        posi.ispause = false;
        Time.TimeScale = 1f;
        Host.Scenes.Reload();
        Admanager.instance!.hidebannerr();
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

    /// <summary>
    /// The missile power-up, for <see cref="MissilePrice"/> coins: refused silently while paused or with fewer than
    /// <see cref="MissileNeeds"/> stored coins. Otherwise the button's own sound plays (with sound on), a missile rises
    /// at <see cref="MissileSpeed"/> from every launch point tagged "missile" (none in a level without them, and the
    /// price is charged all the same), each removed after <see cref="MissileSeconds"/>, and the coin count is shown.
    /// </summary>
    public void missile()
    {
        var store = Services.Settings;
        if (posi.ispause || store.GetInt(StoredKeys.Coins) < MissileNeeds) return;
        if (posi.sound) Owner.Get<AudioSource>()?.Play();
        Scene.FindAllWithTag(Tags.Missile, _found);
        foreach (var point in _found)
        {
            var rocket = Scene.Instantiate(missileprefab ?? throw Missing(nameof(missileprefab)), point.Transform.Position);
            if (rocket.Get<Rigidbody>() is { } body) body.Velocity = new System.Numerics.Vector2(0f, 1f) * MissileSpeed;
            StartRoutine(destroymissile(rocket));
        }

        store.SetInt(StoredKeys.Coins, store.GetInt(StoredKeys.Coins) - MissilePrice);
        ShowCoins();
    }

    /// <summary>Removes one missile <see cref="MissileSeconds"/> after its launch.</summary>
    public IEnumerator destroymissile(SceneObject rocket)
    {
        yield return MissileWait;
        Remove(rocket);
    }

    /// <summary>
    /// The lightning power-up, for <see cref="LightningPrice"/> coins: refused silently while paused or with fewer than
    /// <see cref="LightningNeeds"/> stored coins. Otherwise its effect shows for <see cref="LightningSeconds"/>, every
    /// numbered brick strictly below the top wall has its points halved (<c>thunderstorm</c>), bricks still waiting
    /// above are spared, and the coin count is shown. It plays no sound.
    /// </summary>
    public void lightning()
    {
        var store = Services.Settings;
        if (posi.ispause || store.GetInt(StoredKeys.Coins) < LightningNeeds) return;
        StartRoutine(startlightning());
        var top = (topwall ?? throw Missing(nameof(topwall))).Transform.Position.Y;
        Scene.FindAllWithTag(Tags.Bricks, _found);
        foreach (var brick in _found)
        {
            if (top > brick.Transform.Position.Y) brick.Get<bricks>()?.thunderstorm();
        }

        store.SetInt(StoredKeys.Coins, store.GetInt(StoredKeys.Coins) - LightningPrice);
        ShowCoins();
    }

    /// <summary>
    /// Shows the lightning effect for <see cref="LightningSeconds"/>. Its template lays the effect out around its root,
    /// which stands at the world origin, the middle of the field.
    /// </summary>
    public IEnumerator startlightning()
    {
        var effect = Scene.Instantiate(missileprefab ?? throw Missing(nameof(missileprefab)), System.Numerics.Vector3.Zero);
        yield return LightningWait;
        Remove(effect);
    }

    /// <summary>
    /// The free ball recall, also while paused: every ball in play (launched or still waiting for its delay) takes one
    /// velocity, picked at random among straight up, up-right and up-left (unscaled diagonals, so 13 √2 along them);
    /// the bottom wall stops counting; after <see cref="RecallSeconds"/> every ball is removed, the field advances one
    /// step, and the bottom wall counts again from 0. Two recalls within that time advance the field twice.
    /// </summary>
    public void callballdown()
    {
        Scene.FindAllWithTag(Tags.Ball, _found);
        var velocity = RecallDirections[Services.Random.Range(0, RecallDirections.Length)] * RecallSpeed;
        foreach (var ball in _found)
        {
            if (ball.Get<Rigidbody>() is { } body) body.Velocity = velocity;
        }

        StartRoutine(setcountofdestroyball());
    }

    /// <summary>The recall's collection: the bottom wall off, a wait, every ball removed, the field advanced, the wall on.</summary>
    public IEnumerator setcountofdestroyball()
    {
        var wall = (downwall ?? throw Missing(nameof(downwall))).Get<destroy_bullet>()
            ?? throw new InvalidOperationException($"The bottom wall '{downwall.Name}' in scene '{Scene.Name}' has no destroy_bullet.");
        wall.status = false;
        yield return RecallWait;
        var balls = new List<SceneObject>();
        Scene.FindAllWithTag(Tags.Ball, balls);
        foreach (var ball in balls) Remove(ball);
        wall.moveblocksdown();
        wall.status = true;
        wall.count = 0;
    }

    private void ShowCoins()
    {
        if (tx is not null) tx.Text = Services.Settings.GetInt(StoredKeys.Coins).ToString(CultureInfo.InvariantCulture);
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
