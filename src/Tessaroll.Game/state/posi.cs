using System.Collections;
using System.Numerics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.state;

/// <summary>
/// The shared game state of the level scenes. Only the class-wide fields matter: they form one record that lives
/// for the whole process, is not reset by scene loads, and is read and written directly by every behaviour. The
/// level set-up clears the per-level part when a level loads; everything else carries over between scenes. All
/// access happens on the main thread, so nothing is locked. An instance placed in a scene (each level's set-up object
/// carries one) holds only its own unused table <see cref="ht"/>.
/// </summary>
public sealed class posi : Behaviour
{
    /// <summary>Last touch: x, y in screen pixels, z the depth for converting it to a world point.</summary>
    public static Vector3 pos;

    /// <summary>Kept for the record's layout; no operation reads it.</summary>
    public static float angle;

    /// <summary>The next launch point: x of the first returning ball, y and z of the launch marker.</summary>
    public static Vector3 newballposition;

    /// <summary>The next ball to reach the bottom wall is the first of its volley.</summary>
    public static bool firstshoot;

    /// <summary>Balls per volley, and the number of returns that ends a turn.</summary>
    public static int totalbullettofire = 20;

    /// <summary>The game is paused (together with time scale 0).</summary>
    public static bool ispause;

    /// <summary>Sum of the points of every block of the level.</summary>
    public static float total;

    /// <summary>Points knocked off the blocks so far.</summary>
    public static float damage;

    /// <summary>Points one ball contact takes off a block: the selected ball's power.</summary>
    public static int damagepower = 1;

    /// <summary>The current level's coin award.</summary>
    public static int Awarded_coins;

    /// <summary>The number (1 to 3) of the progress-bar star lit last.</summary>
    public static int star;

    public static bool won;

    public static bool lost;

    /// <summary>Sound effects are on.</summary>
    public static bool sound;

    /// <summary>The current level's number.</summary>
    public static int level;

    /// <summary>The level's field advance factor.</summary>
    public static int speed = 1;

    /// <summary>The jump to the first unfinished level has been made in this run.</summary>
    public static bool level_loaded_earlier;

    /// <summary>The template of the ball record applied last.</summary>
    public static Template? bullet;

    /// <summary>Points recorded by the preview dots; emptied at each release.</summary>
    public static List<Vector3> raypos = new();

    /// <summary>Which rewarded video was shown last: "video" or "video2"; null before the first show.</summary>
    public static string? adname;

    /// <summary>An instance's own table; nothing uses it.</summary>
    public Hashtable ht = new();

    /// <summary>
    /// Puts every class-wide field back to its initial value, as at process start. The game itself never calls it:
    /// it is for hosts that play several independent games in one process (tests, the level checker's replays).
    /// </summary>
    public static void ResetRunState()
    {
        pos = Vector3.Zero;
        angle = 0f;
        newballposition = Vector3.Zero;
        firstshoot = false;
        totalbullettofire = 20;
        ispause = false;
        total = 0f;
        damage = 0f;
        damagepower = 1;
        Awarded_coins = 0;
        star = 0;
        won = false;
        lost = false;
        sound = false;
        level = 0;
        speed = 1;
        level_loaded_earlier = false;
        bullet = null;
        raypos = new List<Vector3>();
        adname = null;
        HudRunState.Reset();
        Replays.ReplayWatch.End();
        Replays.SavedLevel.Reset();
    }
}
