using System.Collections;
using System.Globalization;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Timing;
using Tessaroll.Game.field;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.hud;

/// <content>The power-up buttons: the missile and the lightning strike bought with stored coins, and the free ball recall.</content>
public sealed partial class canvasclicks
{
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
        ReplayRecorder.In(Scene)?.Used(ReplayInputKind.Missile);
        if (posi.sound) Owner.Get<AudioSource>()?.Play();
        Scene.FindAllWithTag(Tags.Missile, _found);
        foreach (var point in _found)
        {
            var rocket = Scene.Instantiate(missileprefab ?? throw Missing(nameof(missileprefab)), point.Transform.Position);
            if (rocket.Get<Rigidbody>() is { } body) body.Velocity = new System.Numerics.Vector2(0f, 1f) * MissileSpeed;
            StartRoutine(destroymissile(rocket));
        }

        store.SetInt(StoredKeys.Coins, store.GetInt(StoredKeys.Coins) - MissilePrice);
        Publish(Events.PlayEvent.PowerUp(Owner));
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
        ReplayRecorder.In(Scene)?.Used(ReplayInputKind.Lightning);
        StartRoutine(startlightning());
        var top = (topwall ?? throw Missing(nameof(topwall))).Transform.Position.Y;
        Scene.FindAllWithTag(Tags.Bricks, _found);
        foreach (var brick in _found)
        {
            if (top > brick.Transform.Position.Y) brick.Get<bricks>()?.thunderstorm();
        }

        store.SetInt(StoredKeys.Coins, store.GetInt(StoredKeys.Coins) - LightningPrice);
        Publish(Events.PlayEvent.PowerUp(Owner));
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
    public void callballdown() => Recall(Services.Random.Range(0, RecallDirections.Length));

    /// <summary>The ball recall with the direction <paramref name="direction"/> (0 up, 1 up-right, 2 up-left), as drawn or as a replay gives it.</summary>
    internal void Recall(int direction)
    {
        ReplayRecorder.In(Scene)?.Recalled(direction);
        Scene.FindAllWithTag(Tags.Ball, _found);
        var velocity = RecallDirections[direction] * RecallSpeed;
        foreach (var ball in _found)
        {
            if (ball.Get<Rigidbody>() is { } body) body.Velocity = velocity;
        }

        Publish(Events.PlayEvent.PowerUp(Owner));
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
}
