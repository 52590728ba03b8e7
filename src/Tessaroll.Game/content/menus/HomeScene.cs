using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.balls;
using Tessaroll.Game.content.scenes;
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;

namespace Tessaroll.Game.content.menus;

/// <summary>
/// Builds "Home", where the level HUD's home button lands: the title over the game's bricks, the coin balance, the
/// big Play button (opens "Levels"), the sound toggle, share and rate, and a reserved area for the ball shop, which
/// its own scene content fills later. Home is the root of the menus: Esc does nothing here.
/// </summary>
public static class HomeScene
{
    /// <summary>Where the ball shop's button goes, in canvas pixels.</summary>
    public static readonly Vector2 BallShopSlot = new(270f, 120f);

    /// <summary>Builds the scene's objects with the default store links.</summary>
    public static void Build(Scene scene) => Build(scene, StoreLinks.Default);

    /// <summary>Builds the scene's objects; share and rate use <paramref name="links"/>.</summary>
    public static void Build(Scene scene, StoreLinks links)
    {
        MenuWidgets.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);
        var coins = MenuWidgets.CoinPill(canvas, new Vector2(440f, 852f));

        MenuWidgets.BrickRow(canvas, new Vector2(270f, 760f), 7, 56f, 1);
        MenuWidgets.BrickRow(canvas, new Vector2(270f, 704f), 5, 56f, 4);
        MenuWidgets.Label(canvas, "title", new Vector2(270f, 610f), "TESSAROLL", 72f, MenuLook.Title, outline: true);
        MenuWidgets.Label(canvas, "tagline", new Vector2(270f, 555f), "AIM   BOUNCE   BREAK", 22f, MenuLook.Muted);

        var play = MenuWidgets.Button(canvas, "play", new Vector2(270f, 440f), new Vector2(320f, 120f), MenuLook.Play, "icon.play", "PLAY");
        play.Get<Button>()!.AddListener(() => scene.Host.Scenes.Load(MenuScenes.Levels));

        var sound = MenuWidgets.Button(canvas, "sound", new Vector2(150f, 300f), new Vector2(100f, 100f), MenuLook.Sound, "icon.sound.on", "SOUND", captionBelow: true);
        sound.Add(new canvasclicks { speaker = sound.FindChild("sound icon")!.Get<Image>() }).Bind(sound, c => c.sound);
        var notice = MenuWidgets.Label(canvas, "share notice", new Vector2(270f, 200f), "", 20f, MenuLook.Text);
        notice.Enabled = false;
        var share = MenuWidgets.Button(canvas, "share", new Vector2(270f, 300f), new Vector2(100f, 100f), MenuLook.Share, "icon.share", "SHARE", captionBelow: true);
        share.Add(new canvasclicks { links = links, sharenotice = notice }).Bind(share, c => c.share);
        var rate = MenuWidgets.Button(canvas, "rate", new Vector2(390f, 300f), new Vector2(100f, 100f), MenuLook.Rate, "icon.rate", "RATE", captionBelow: true);
        rate.Add(new canvasclicks { links = links, sharenotice = notice }).Bind(rate, c => c.like);

        var slot = MenuWidgets.Image(canvas, "ball shop slot", BallShopSlot, new Vector2(440f, 110f), "panel", MenuLook.Slot);
        MenuWidgets.Image(slot, "ball shop icon", BallShopSlot - new Vector2(150f, 0f), new Vector2(64f, 64f), "icon.balls", MenuLook.Muted);
        MenuWidgets.Label(slot, "ball shop caption", BallShopSlot + new Vector2(30f, 0f), "BALLS", 34f, MenuLook.Muted);
        HomeBallShop.Build(scene, slot, coins.Get<CoinBalance>()!.label);
    }
}
