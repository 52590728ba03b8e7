using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.Replays;

namespace Tessaroll.Game.menus;

/// <summary>
/// The list of RECORDS, on the content object of a scroll view: in its creation hook it reads the replays on the
/// file shelf (<see cref="ReplayLibrary.Records"/>: the best endless run, each day's daily run, the last level
/// attempts) and makes one <see cref="Row"/> each, top to bottom, with the title on the row's label named "title" and
/// the result on the one named "detail"; pressing a row watches its replay in the "Replay" scene, coming back here.
/// With no replay it shows <see cref="Empty"/>. When the progress store cannot be overlaid for a watch (so a replay
/// would write into the player's progress) a press only says so on <see cref="Notice"/>.
/// </summary>
internal sealed class RecordsList : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.App | ServiceUse.Files | ServiceUse.Log | ServiceUse.Settings;

    /// <summary>The template of one row: a button with the labels "title" and "detail".</summary>
    public Template? Row;

    /// <summary>The scroll view this object is the content of.</summary>
    public ScrollView? View;

    /// <summary>The row pitch in canvas pixels.</summary>
    public float Pitch = 96f;

    /// <summary>Shown when there is no replay yet.</summary>
    public SceneObject? Empty;

    /// <summary>Tells why a replay could not be watched.</summary>
    public TextLabel? Notice;

    private IReadOnlyList<ReplayEntry> _entries = [];

    /// <summary>The listed replays, top row first.</summary>
    public IReadOnlyList<ReplayEntry> Entries => _entries;

    /// <summary>The title RECORDS gives a replay: "BEST ENDLESS RUN", "DAILY RUN 2 JAN 2027" or "LEVEL 12".</summary>
    public static string TitleOf(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var origin = replay.Origin;
        if (origin.Run is null) return "LEVEL " + origin.Level.ToString(CultureInfo.InvariantCulture);
        return origin.Daily
            ? "DAILY RUN " + DateOnly.FromDayNumber(origin.Day).ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant()
            : "BEST ENDLESS RUN";
    }

    /// <summary>Watches the replay of row <paramref name="index"/>.</summary>
    public void Watch(int index)
    {
        if (index < 0 || index >= _entries.Count) return;
        if (!ReplayWatch.Begin(_entries[index].Replay, Services.Settings, MenuScenes.Records))
        {
            if (Notice is not null) Notice.Text = "Replays cannot be watched with this progress store";
            return;
        }

        Scenes.Load(ReplayWatch.SceneName);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        try
        {
            _entries = new ReplayLibrary(Services.Files, Services.App.Version).Records();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Services.Log.Warn($"records: the replays cannot be listed ({e.Message})");
            _entries = [];
        }

        var template = Row ?? throw new InvalidOperationException($"RecordsList on '{Owner.Name}' in scene '{Scene.Name}' has no Row template.");
        for (var i = 0; i < _entries.Count; i++)
        {
            var replay = _entries[i].Replay;
            var row = Scene.Instantiate(template, Vector3.Zero, 0f, Owner);
            row.Transform.LocalPosition = new Vector3(0f, -(i + 0.5f) * Pitch, 0f);
            Label(row, "title").Text = TitleOf(replay);
            Label(row, "detail").Text = replay.Result.Describe(replay.Origin.Endless);
            var index = i;
            row.Get<Button>()?.AddListener(() => Watch(index));
        }

        Empty?.SetActive(_entries.Count == 0);
        if (View is null) return;
        View.ContentHeight = _entries.Count * Pitch;
        View.VerticalNormalizedPosition = 1f;
    }

    private TextLabel Label(SceneObject row, string name)
    {
        foreach (var label in row.GetAllInChildren<TextLabel>())
        {
            if (label.Owner.Name == name) return label;
        }

        throw new InvalidOperationException($"The records row template has no label named '{name}'.");
    }
}
