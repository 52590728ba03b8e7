using System.Globalization;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.balls;

/// <summary>
/// The ball selection button of a level. <see cref="change"/> looks the name up in the level's catalogue (the
/// <c>BALLS</c> on the object tagged "balldata") and logs the name and its stored count. A counted ball with no
/// volleys left (key absent or below 1) is refused: <see cref="panel"/> comes to the front with
/// "NOT ENOUGH BALL FILL UP THE BALL" and nothing else changes. Otherwise the selection sound (object tagged
/// "ballselected") plays if the sound switch is on, the launcher (tag "Player") and the record's template show the
/// record's sprite, the template becomes <c>posi.bullet</c>, "USINGBALL" stores the name and the power becomes
/// <c>posi.damagepower</c>. "GLOWBALL" is always selectable. Selecting costs nothing; volleys are charged when fired.
/// </summary>
public sealed class chageball : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log | ServiceUse.Settings;

    /// <summary>The refusal shown for a counted ball without volleys.</summary>
    public const string NotEnoughBall = "NOT ENOUGH BALL FILL UP THE BALL";

    /// <summary>The ball's menu asset; kept for the scene's layout, no operation reads it.</summary>
    public Football? ball;

    /// <summary>The message panel shown when the ball has no volleys left.</summary>
    public SceneObject? panel;

    /// <summary>Selects the ball named <paramref name="name"/> for the launcher, if it may be fired.</summary>
    public void change(string name)
    {
        var catalogue = Scene.FindWithTag(Tags.BallData)?.Get<BALLS>()
            ?? throw new InvalidOperationException($"The ball button '{Owner.Name}' needs an object tagged \"{Tags.BallData}\" with the ball catalogue BALLS in scene '{Scene.Name}'.");
        var record = catalogue.getball(name)
            ?? throw new InvalidOperationException($"The ball button '{Owner.Name}' selects \"{name}\", which the ball catalogue of scene '{Scene.Name}' lacks.");
        var store = Services.Settings;
        var key = StoredKeys.Total(record.name);
        Services.Log.Detail(record.name + " " + store.GetInt(key).ToString(CultureInfo.InvariantCulture));
        if (record.name != BallNames.GlowBall && (!store.HasKey(key) || store.GetInt(key) < 1))
        {
            MessagePanel.Show(panel ?? throw new InvalidOperationException($"The ball button '{Owner.Name}' in scene '{Scene.Name}' has no panel set."),
                NotEnoughBall, Owner.Name);
            return;
        }

        if (posi.sound && Scene.FindWithTag(Tags.BallSelected)?.Get<AudioSource>() is { } selected)
        {
            selected.Enabled = true;
            selected.Play();
        }

        if (Scene.FindWithTag(Tags.Player)?.Get<SpriteRenderer>() is { } launcher && record.sprite is not null) launcher.Sprite = record.sprite;
        posi.bullet = record.prefab;
        if (record.prefab is not null) record.prefab.Sprite = record.sprite;
        store.SetString(StoredKeys.UsingBall, record.name);
        posi.damagepower = record.power;
    }
}
