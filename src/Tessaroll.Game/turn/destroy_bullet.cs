using System.Collections;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Timing;
using Tessaroll.Engine.UI;
using Tessaroll.Game.Events;
using Tessaroll.Game.ads;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Game.turn;

/// <summary>
/// The bottom wall (tag "down"), a trigger that closes the turn loop. It counts each entering object tagged exactly
/// "ball" while <see cref="status"/> holds; the first of a volley fixes the x of the next launch point, and each
/// counted ball is sent back to the launch marker. Before every fixed step (its physics hook, so the turn's end falls
/// on a step whatever the frame rate) it first checks for the win (no brick and no ball:
/// the win screen, the win's ads and <c>staranimation</c>, once), then for the turn end (all balls counted and none
/// left): the marker moves to the new launch point and the field advances by one row step, capped at 1.5 per move.
/// A brick whose target height falls below the marker loses the level; the first one that comes within 1.0 of it
/// shows the warning for 3 s. Counter blocks and enemies that pass the marker are removed.
/// </summary>
public sealed class destroy_bullet : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log | ServiceUse.Shared;

    /// <summary>Farthest an object moves in one advance.</summary>
    public const float MaxMove = 1.5f;

    /// <summary>A brick nearer than this above the marker shows the warning.</summary>
    public const float WarningDistance = 1f;

    /// <summary>Game seconds the warning shows.</summary>
    public const float WarningSeconds = 3f;

    /// <summary>The warning marker, shown while a brick is close to the launch marker.</summary>
    public SceneObject? warning;

    /// <summary>The launch marker: its y is the loss line.</summary>
    public SceneObject? ball;

    /// <summary>Kept for the scene's layout; not read.</summary>
    public SceneObject? downwall;

    /// <summary>Balls counted back in the current turn.</summary>
    public int count;

    /// <summary>The lose screen.</summary>
    public Canvas? youlose;

    /// <summary>The win screen.</summary>
    public Canvas? youwin;

    /// <summary>The win has been handled.</summary>
    public bool coinsinc;

    /// <summary>The top wall: its y is where the field begins.</summary>
    public SceneObject? topwall;

    /// <summary>Returning balls are counted; the ball recall clears it while it runs.</summary>
    public bool status = true;

    /// <summary>
    /// Raised at the end of every field advance, after its loss test, the ball recall's advance included. The level
    /// scenes leave it unheard; a mode that adds rows as the field moves (endless) listens to it.
    /// </summary>
    public event Action? Advanced;

    private static readonly WaitForSeconds WarningWait = new(WarningSeconds);
    private readonly List<SceneObject> _found = new();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        if (!string.Equals(obj.Tag, Tags.Ball, StringComparison.Ordinal) || !status) return;
        var marker = Marker;
        if (posi.firstshoot)
        {
            var m = marker.Transform.Position;
            posi.newballposition = new System.Numerics.Vector3(obj.Transform.Position.X, m.Y, m.Z);
            posi.firstshoot = false;
        }

        count += 1;
        Publish(PlayEvent.Home(obj, posi.newballposition));
        obj.Get<bullet>()?.destroyactivity(marker);
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        var brick = Scene.FindWithTag(Tags.Bricks);
        var anyBall = TurnRules.BallInPlay(Scene);
        if (brick is null && !anyBall && !coinsinc)
        {
            Shared<Admanager>().RequestBannerr();
            (youwin ?? throw Missing(nameof(youwin))).Owner.SetActive(true);
            posi.won = true;
            coinsinc = true;
            Publish(PlayEvent.Win());
            if (posi.level % 5 == 0)
            {
                Shared<Admanager>().Requestvideo2();
                Shared<Admanager>().showvideo2();
            }

            Scene.FindWithTag(Tags.Star)?.Get<canvasclicks>()?.staranimation();
        }

        if (count >= posi.totalbullettofire && !anyBall)
        {
            Marker.Transform.Position = posi.newballposition;
            count = 0;
            moveblocksdown();
        }
    }

    /// <summary>The field advance: every brick, counter block and enemy moves one row step down (at most 1.5).</summary>
    public void moveblocksdown()
    {
        count = 0;
        posi.firstshoot = true;
        var s = posi.speed * FieldGeometry.Cell;
        var topY = (topwall ?? throw Missing(nameof(topwall))).Transform.Position.Y;
        var markerY = Marker.Transform.Position.Y;

        Scene.FindAllWithTag(Tags.Bricks, _found);
        var a = 0f;
        var stopped = false;
        var m = 10000f;
        foreach (var brick in _found)
        {
            var y = brick.Transform.Position.Y;
            if (topY > y)
            {
                a = s;
                stopped = true;
                break;
            }

            if (y - topY < m) m = y - topY;
        }

        if (!stopped) a = m + 6f * s;

        var warned = false;
        foreach (var brick in _found)
        {
            var target = Lower(brick, a);
            if (markerY > target)
            {
                if (!posi.lost) Publish(PlayEvent.Loss());
                posi.lost = true;
                (youlose ?? throw Missing(nameof(youlose))).Owner.SetActive(true);
            }
            else if (!warned && target - markerY < WarningDistance)
            {
                if (warning?.Get<SpriteRenderer>() is { } look) look.Enabled = true;
                warned = true;
                StartRoutine(finishwarning());
            }
        }

        AdvanceAndPrune(Tags.TransparentBricks, a, markerY);
        AdvanceAndPrune(Tags.Enemy, a, markerY);
        Publish(PlayEvent.Advanced(Marker.Transform.Position));
        Services.Log.Detail("30");
        Advanced?.Invoke();
    }

    /// <summary>Hides the warning marker after 3 s of game time.</summary>
    public IEnumerator finishwarning()
    {
        yield return WarningWait;
        if (warning?.Get<SpriteRenderer>() is { } look) look.Enabled = false;
    }

    private void AdvanceAndPrune(string tag, float a, float markerY)
    {
        Scene.FindAllWithTag(tag, _found);
        foreach (var obj in _found)
        {
            if (markerY > Lower(obj, a)) Remove(obj);
        }
    }

    /// <summary>
    /// Moves <paramref name="obj"/> towards a row step <paramref name="a"/> lower and reports the move; returns that
    /// target height.
    /// </summary>
    private float Lower(SceneObject obj, float a)
    {
        var p = obj.Transform.Position;
        var target = p with { Y = p.Y - a };
        obj.Transform.MoveTowards(target, MaxMove);
        Publish(PlayEvent.Lowered(obj, p.Y - obj.Transform.Position.Y));
        return target.Y;
    }

    private SceneObject Marker => ball ?? throw Missing(nameof(ball));

    private InvalidOperationException Missing(string field) =>
        new($"The bottom wall '{Owner.Name}' in scene '{Scene.Name}' has no {field} set.");
}
