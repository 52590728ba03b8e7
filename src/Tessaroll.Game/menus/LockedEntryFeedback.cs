using System.Globalization;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// Answers a press on a locked level-list entry, which itself does nothing: the entry shakes sideways for
/// <see cref="ShakeSeconds"/>, <see cref="Click"/> plays while the stored sound switch is on, and
/// <see cref="Notice"/> says "Win level N to unlock" (N the level before) for <see cref="NoticeSeconds"/>. Its start
/// hook, after the list's creation hook has built the entries, listens to the button of every child of
/// <see cref="Content"/>. Runs on real (unscaled) time. Nothing is stored and no scene is asked for.
/// </summary>
internal sealed class LockedEntryFeedback : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>Real seconds a refused entry shakes.</summary>
    public const float ShakeSeconds = 0.35f;

    /// <summary>Real seconds the notice stays.</summary>
    public const float NoticeSeconds = 2f;

    /// <summary>Canvas pixels the shake moves an entry at most.</summary>
    public const float ShakePixels = 7f;

    /// <summary>The object whose children are the list entries.</summary>
    public SceneObject? Content;

    /// <summary>The label that tells which level to win.</summary>
    public TextLabel? Notice;

    /// <summary>The object shown while the notice speaks (the label's own or a backdrop holding it).</summary>
    public SceneObject? NoticePanel;

    /// <summary>The refusal's click.</summary>
    public AudioSource? Click;

    private SceneObject? _shaking;
    private float _restX;
    private float _shakeLeft;
    private float _noticeLeft;

    /// <summary>The notice for the locked level <paramref name="level"/>.</summary>
    public static string NoticeFor(int level) =>
        "Win level " + (level - 1).ToString(CultureInfo.InvariantCulture) + " to unlock";

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Content is null) return;
        foreach (var entry in Content.Children)
        {
            var target = entry;
            entry.Get<Button>()?.AddListener(() => Pressed(target));
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_shaking is not null)
        {
            _shakeLeft -= dt;
            var local = _shaking.Transform.LocalPosition;
            var offset = _shakeLeft > 0f ? ShakePixels * (_shakeLeft / ShakeSeconds) * MathF.Sin(_shakeLeft * 70f) : 0f;
            _shaking.Transform.LocalPosition = local with { X = _restX + offset };
            if (_shakeLeft <= 0f) _shaking = null;
        }

        if (_noticeLeft <= 0f || Notice is null) return;
        _noticeLeft -= dt;
        if (_noticeLeft <= 0f) (NoticePanel ?? Notice.Owner).SetActive(false);
    }

    private void Pressed(SceneObject entry)
    {
        var number = level_click.NumberOf(entry);
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return;
        var store = Services.Settings;
        if (store.HasKey(StoredKeys.Level(level))) return;

        if (_shaking is not null) _shaking.Transform.LocalPosition = _shaking.Transform.LocalPosition with { X = _restX };
        _shaking = entry;
        _restX = entry.Transform.LocalPosition.X;
        _shakeLeft = ShakeSeconds;
        if (store.GetInt(StoredKeys.Sound) == 1) Click?.Play();
        if (Notice is null) return;
        Notice.Text = NoticeFor(level);
        (NoticePanel ?? Notice.Owner).SetActive(true);
        _noticeLeft = NoticeSeconds;
    }
}
