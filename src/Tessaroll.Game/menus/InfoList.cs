using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.Records;
using Tessaroll.Game.Replays;

namespace Tessaroll.Game.menus;

/// <summary>
/// A list of a records panel, on the content object of a scroll view: in its creation hook it reads the records file
/// and makes one <see cref="Row"/> for each of the rows <see cref="Rows"/> gives, top to bottom, filling the labels
/// named "title", "detail" and "right"; a row with a press is a button. Pressing a row that watches a replay asks
/// <see cref="ReplayWatch"/> to play it and opens the "Replay" scene, coming back to RECORDS; a replay that cannot be
/// read or watched is said on <see cref="Notice"/>.
/// </summary>
internal sealed class InfoList : Behaviour
{
    /// <summary>The template of one row, with the labels "title", "detail" and "right".</summary>
    public Template? Row;

    /// <summary>The scroll view this object is the content of.</summary>
    public ScrollView? View;

    /// <summary>The row pitch in canvas pixels.</summary>
    public float Pitch = 70f;

    /// <summary>The rows to show, from what RECORDS reads.</summary>
    public Func<RecordsView, IReadOnlyList<InfoRow>>? Rows;

    /// <summary>Colour of a lit row's title.</summary>
    public Color Lit = Color.White;

    /// <summary>Colour of a muted row's title.</summary>
    public Color Muted = Color.White;

    /// <summary>Tells why a replay could not be watched.</summary>
    public TextLabel? Notice;

    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Files | ServiceUse.Log | ServiceUse.Clock | ServiceUse.Settings | ServiceUse.App;

    /// <summary>The rows shown, top first.</summary>
    public IReadOnlyList<InfoRow> Shown { get; private set; } = [];

    /// <summary>What the panels read now.</summary>
    internal RecordsView Read() => new(RecordFile.Load(Services.Files, Services.Log), Endless.RunSeed.Today(Services.Clock), Watch, HasFile);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Shown = (Rows ?? throw new InvalidOperationException($"The records list '{Owner.Name}' has no rows.")).Invoke(Read());
        var template = Row ?? throw new InvalidOperationException($"The records list '{Owner.Name}' has no row template.");
        for (var i = 0; i < Shown.Count; i++)
        {
            var info = Shown[i];
            var row = Scene.Instantiate(template, Vector3.Zero, 0f, Owner);
            row.Transform.LocalPosition = new Vector3(0f, -(i + 0.5f) * Pitch, 0f);
            foreach (var label in row.GetAllInChildren<TextLabel>())
            {
                label.Text = label.Owner.Name switch { "title" => info.Title, "detail" => info.Detail, "right" => info.Right, _ => label.Text };
                if (label.Owner.Name is "title" or "right") label.Color = info.Lit ? Lit : Muted;
                // A row without a line under its title holds the title in the middle.
                if (label.Owner.Name == "title" && info.Detail.Length == 0) label.Transform.LocalPosition = label.Transform.LocalPosition with { Y = 0f };
            }

            if (row.Get<Button>() is { } button)
            {
                if (info.Press is { } press) button.AddListener(press);
                else button.Interactable = false;
            }
        }

        if (View is null) return;
        View.ContentHeight = Shown.Count * Pitch;
        View.VerticalNormalizedPosition = 1f;
    }

    private bool HasFile(string name)
    {
        try
        {
            return Services.Files.List(name).Any(e => e.Name == name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Watch(string name)
    {
        Replay replay;
        try
        {
            replay = new ReplayLibrary(Services.Files, Services.App.Version).Load(name);
        }
        catch (ReplayFormatException e)
        {
            if (Notice is not null) Notice.Text = "That replay cannot be played: " + e.Message;
            return;
        }

        if (!ReplayWatch.Begin(replay, Services.Settings, MenuScenes.Records))
        {
            if (Notice is not null) Notice.Text = "Replays cannot be watched with this progress store";
            return;
        }

        Scenes.Load(ReplayWatch.SceneName);
    }
}
