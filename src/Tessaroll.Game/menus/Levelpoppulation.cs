using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.ads;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// The level list. Its creation hook sets 30 frames per second; once per process run (while
/// <see cref="posi.level_loaded_earlier"/> is false) it runs the automatic resume up to 65 (<see cref="LevelResume"/>);
/// then it builds one entry per level from <see cref="levelTemplate"/> as the last children of its own object, in
/// level order, scrolls <see cref="scrollRect"/> to <c>target / totallevel + 0.1</c>, and hides the banner when the
/// shared ad manager is live.
/// An entry is captioned "LEVEL \n" + its number in its first text label. An unlocked level's entry (its "LEVEL_" key
/// exists) hides its second active image and tints as many images named with "star" as the stored star count, hiding
/// images named with "image" met on the way; a locked entry keeps the template's look.
/// Expects of the template: a first text label for the caption, at least two active images (the second is the lock),
/// up to three star images, and a button that calls <see cref="level_click.loadlevel"/>.
/// </summary>
public sealed class Levelpoppulation : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings | ServiceUse.Shared;

    /// <summary>The tint of an earned star: saturated, opaque yellow.</summary>
    public static readonly Color StarTint = new(255f, 242f, 0f, 255f);

    /// <summary>The template of one list entry.</summary>
    public Template? levelTemplate;

    /// <summary>A text label of the list scene; no operation reads it.</summary>
    public TextLabel? tx;

    /// <summary>A button of the list scene; no operation reads it.</summary>
    public Button? button;

    /// <summary>The caption of the entry built last.</summary>
    public string? leveltoload;

    /// <summary>The entry built last.</summary>
    public SceneObject? level;

    /// <summary>The scroll view that holds the list.</summary>
    public ScrollView? scrollRect;

    /// <summary>The content rectangle of the list; no operation reads it.</summary>
    public UIElement? contentPanel;

    private const string StarPart = "star";
    private const string ImagePart = "image";

    private readonly List<Image> _images = new();
    private float target;
    private float totallevel = MenuScenes.LevelCount;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Time.TargetFrameRate = 30;
        if (!posi.level_loaded_earlier)
        {
            posi.level_loaded_earlier = true;
            LevelResume.Run(Services.Settings, Scenes, MenuScenes.LevelCount);
        }

        var template = levelTemplate ?? throw new InvalidOperationException($"Levelpoppulation on '{Owner.Name}' in scene '{Scene.Name}' has no levelTemplate.");
        for (var a = 1; totallevel >= a; a++)
        {
            level = Scene.Instantiate(template, Transform.Position, 0f, Owner);
            leveltoload = "LEVEL \n" + a.ToString(CultureInfo.InvariantCulture);
            var caption = level.GetInChildren<TextLabel>()
                ?? throw new InvalidOperationException($"The level entry template '{template.Name}' has no text label for the caption.");
            caption.Text = leveltoload;
            level.SetAsLastSibling();
            var key = StoredKeys.Level(a);
            if (Services.Settings.HasKey(key)) ShowUnlocked(level, a, Services.Settings.GetInt(key));
        }

        if (scrollRect is not null) scrollRect.VerticalNormalizedPosition = target / totallevel + 0.1f;
        if (FindShared<Admanager>() is { IsAttached: true } ads && !ads.Owner.IsRemoved) ads.hidebannerr();
    }

    private void ShowUnlocked(SceneObject entry, int number, int stars)
    {
        target = number;
        _images.Clear();
        foreach (var image in entry.GetAllInChildren<Image>())
        {
            if (image.Owner.ActiveInHierarchy) _images.Add(image);
        }

        if (_images.Count > 1) _images[1].Enabled = false;
        var s = stars;
        foreach (var image in _images)
        {
            if (s <= 0) break;
            var name = image.Owner.Name;
            if (NameParts.Has(name, StarPart))
            {
                image.Color = StarTint;
                s--;
            }
            else if (NameParts.Has(name, ImagePart))
            {
                image.Enabled = false;
            }
        }
    }
}
