using System.Globalization;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.ads;
using Tessaroll.Game.state;

namespace Tessaroll.Game.level;

/// <summary>
/// The level's own settings and its set-up, one per level scene. The creation hook clears the per-level part of
/// <see cref="posi"/> (totals, star, win and loss flags) before any block adds its points in its start hook, and
/// reads the sound switch; the start hook fixes the camera's aspect at 0.6, creates "COINS" with 0 when absent and
/// shows it, copies the coin award and the volley size into <see cref="posi"/>, and on every level number divisible
/// by 3 asks the ad manager for the second rewarded video. A <see cref="level"/> of 0 keeps the number in play.
/// </summary>
public sealed class screen_setup : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings | ServiceUse.Shared;

    /// <summary>The left wall (not read by the set-up).</summary>
    public SceneObject? left;

    /// <summary>The right wall (not read by the set-up).</summary>
    public SceneObject? right;

    /// <summary>The top wall (not read by the set-up).</summary>
    public SceneObject? top;

    /// <summary>The bottom wall (not read by the set-up).</summary>
    public SceneObject? down;

    /// <summary>The HUD label that shows the stored coin count.</summary>
    public TextLabel? totalcoins;

    /// <summary>Coins credited by the next-level button after a win.</summary>
    public int Awarded_coins;

    /// <summary>Balls per volley, at least 1.</summary>
    public int noofbulletfire;

    /// <summary>This level's number; 0 keeps the number already in play.</summary>
    public int level;

    /// <summary>The field advance factor: each advance moves blocks by up to speed × 0.5445.</summary>
    public int speed = 1;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        posi.total = 0f;
        posi.damage = 0f;
        posi.star = 0;
        posi.won = false;
        posi.lost = false;
        posi.speed = speed;
        var store = Services.Settings;
        posi.sound = !store.HasKey(StoredKeys.Sound) || store.GetInt(StoredKeys.Sound) == 1;
        if (level != 0) posi.level = level;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Scene.MainCamera is { } camera) camera.Aspect = Picture.Aspect;
        coins();
        posi.Awarded_coins = Awarded_coins;
        posi.totalbullettofire = noofbulletfire;
        if (posi.level % 3 == 0) Shared<Admanager>().Requestvideo2();
    }

    /// <summary>Creates "COINS" with 0 when absent and shows the stored balance on <see cref="totalcoins"/>.</summary>
    public void coins()
    {
        var store = Services.Settings;
        if (!store.HasKey(StoredKeys.Coins)) store.SetInt(StoredKeys.Coins, 0);
        if (totalcoins is not null) totalcoins.Text = store.GetInt(StoredKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }
}
