/*
 * Sets up a shop scene of its own on a headless host, so that the purchase components can be
 * tested without a level or the home screen. The constructor prepares the static state and the
 * store, then loads the scene, and loading runs Build, which creates the objects and fills the
 * properties. Tests then click the buttons through Headless and read the outcome from Store, the
 * labels and Sounds.
 */
using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.balls;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.content;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Balls;

/// <summary>
/// A small shop scene: a message panel laid out first (so bringing it to the front shows), the purchase sound tagged
/// "bought", a <c>ballstrength</c> pack button named "FOOTBALL" and a <c>mainmenu_ball</c> button for "FOOTBALL", both
/// at <see cref="Price"/> coins, sharing one coin label; and a <c>top_panel</c> with its own picture and count label.
/// </summary>
public sealed class ShopFixture
{
    public const int Price = 120;

    /// <summary>
    /// Null coins leave the key unwritten, which differs from a stored 0.
    /// </summary>
    public ShopFixture(int? coins, bool sound = false)
    {
        posi.ResetRunState();
        // Set after the reset, so that the reset cannot overwrite the value asked for.
        posi.sound = sound;
        if (coins is { } c) Store.SetInt(StoredKeys.Coins, c);
        Headless = new HeadlessHost(host => host.Scenes.Register("shop", Build), GameContent.HeadlessServices() with { Settings = Store });
        Headless.Load("shop");
    }

    public MemorySettingsStore Store { get; } = new();

    public HeadlessHost Headless { get; }

    /// <summary>
    /// This and the other object properties start as null and are assigned in Build, which has run
    /// by the time the constructor returns.
    /// </summary>
    public SceneObject Message { get; private set; } = null!;

    public TextLabel MessageText { get; private set; } = null!;

    public SceneObject PackButton { get; private set; } = null!;

    public TextLabel PackLabel { get; private set; } = null!;

    public SceneObject MenuButton { get; private set; } = null!;

    public TextLabel CoinLabel { get; private set; } = null!;

    public top_panel Top { get; private set; } = null!;

    public SceneObject TopPicture { get; private set; } = null!;

    /// <summary>
    /// Each read makes a new list of the clips played so far, so a list kept from earlier does not
    /// grow.
    /// </summary>
    public IReadOnlyList<string> Sounds => Headless.Sounds.Select(s => s.Clip).ToList();

    private void Build(Scene scene)
    {
        scene.CreateObject("Main Camera").Add(new Camera());
        var canvas = Ui.Canvas(scene, "canvas", 0);
        Message = scene.CreateObject("message", canvas);
        // The placeholder text lets a test tell whether a purchase replaced the message or left it
        // untouched.
        MessageText = Ui.Label(Message, "message text", new Vector2(270f, 600f), "as built", 20f, Color.White);
        Message.SetActive(false);

        var bought = scene.CreateObject("purchase sound");
        bought.Tag = Tags.Bought;
        // The source starts disabled, so the clip is not heard merely because the scene was
        // loaded.
        bought.Add(new AudioSource { Clip = "purchase", Enabled = false });

        CoinLabel = Ui.Label(canvas, "coins", new Vector2(270f, 850f), "", 20f, Color.White);
        PackButton = Ui.Button(canvas, "FOOTBALL", new Vector2(270f, 400f), new Vector2(200f, 60f), Color.White);
        PackLabel = Ui.Label(PackButton, "count", new Vector2(270f, 400f), "", 20f, Color.White);
        PackButton.Add(new ballstrength { tx = PackLabel, cointx = CoinLabel, canvas = Message, price = Price }).Bind(PackButton, b => b.boughtballs);

        MenuButton = Ui.Button(canvas, "menu pack", new Vector2(270f, 250f), new Vector2(200f, 60f), Color.White);
        // Here the ball is given in the name field, since the object is called menu pack; the pack
        // button above sets no such field, and its object itself is named FOOTBALL.
        MenuButton.Add(new mainmenu_ball { canvas = Message, cointx = CoinLabel, name = "FOOTBALL", price = Price }).Bind(MenuButton, b => b.boughtballs);

        var top = Ui.Image(canvas, "top", new Vector2(100f, 700f), new Vector2(60f, 60f), "ball.GLOWBALL", Color.White).Owner;
        Ui.Label(top, "top count", new Vector2(140f, 700f), "", 20f, Color.White);
        TopPicture = Ui.Image(canvas, "panda", new Vector2(300f, 700f), new Vector2(60f, 60f), "ball.PANDABALL", Color.White).Owner;
        // topimage is the very object that carries the component, with the count label as its
        // child; panelimage is a separate picture showing another ball, so a swap of sprites can
        // be noticed.
        Top = top.Add(new top_panel { topimage = top, panelimage = TopPicture });
    }
}
