/*
 * Loads scenes one at a time in a headless host and checks the names found there against what the
 * front end can paint or synthesize. Collect does the gathering: it hands each component to Visit,
 * which records sprites, clips and tints and sends the game's own behaviours through VisitFields
 * and VisitValue by reflection. Templates met on the way are queued, instantiated into the same
 * scene and walked in turn, until a pass leaves the queue empty. The two tests then only filter
 * the resulting Found. Loading goes through static run state, so Collect resets that first.
 */
using System.Collections;
using System.Reflection;
using Tessaroll.Desktop;
using Tessaroll.Game.Replays;
using Tessaroll.Tests.Game.Replays;
using Tessaroll.Desktop.Art;
using Tessaroll.Desktop.Bench;
using Tessaroll.Desktop.Sound;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.Endless;
using Tessaroll.Engine.UI;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Content;

/// <summary>
/// Every sprite and sound clip that any scene of the window names, in its objects, in the templates its behaviours
/// hold and in the sprite names its behaviours and records keep, is one the front end paints or synthesizes; and
/// every behaviour of the game is carried by some scene or template, so none is silently left out of the content.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ContentNamesTests
{
    // The string members that hold sprite ids a behaviour or a ball record puts on screen later.
    private static readonly HashSet<string> SpriteFields = new(StringComparer.Ordinal) { "sprite", "soundon", "soundoff" };

    /// <summary>
    /// ToDictionary throws on a repeated key, so two catalog entries with one id would fail the
    /// tests here rather than hide each other.
    /// </summary>
    private static readonly Dictionary<string, SpriteDefinition> Painted = SpriteCatalog.All.ToDictionary(s => s.Id, StringComparer.Ordinal);

    public static TheoryData<string> WindowScenes() => new(SceneList());

    /// <summary>
    /// Both tests see only the scenes listed here, so a new scene outside the numbered levels has
    /// to be added by hand to be checked.
    /// </summary>
    private static IEnumerable<string> SceneList()
    {
        string[] fixedScenes = [GameContent.FirstScene, SceneNames.Home, MenuScenes.Levels, MenuScenes.Settings, MenuScenes.About, MenuScenes.Records, ReplayWatch.SceneName, StressScene.Name, EndlessScenes.Free, EndlessScenes.Daily];
        return fixedScenes.Concat(Enumerable.Range(1, MenuScenes.LevelCount).Select(SceneNames.Level));
    }

    [Theory]
    [MemberData(nameof(WindowScenes))]
    public void Every_sprite_and_clip_a_scene_names_is_painted_or_synthesized_and_coloured_art_is_never_tinted(string sceneName)
    {
        var found = Collect(sceneName);

        // Without this, a scene that loaded empty would pass the checks below with nothing to
        // check.
        Assert.NotEmpty(found.Sprites);
        // Offenders are turned into text before the assertion, so a failure prints each bad name
        // and where it was found.
        Assert.Empty(found.Sprites.Where(s => !Painted.ContainsKey(s.Name)).Select(s => $"sprite '{s.Name}' on {s.Where}"));
        Assert.Empty(found.Clips.Where(c => !SoundSynth.Clips.Contains(c.Name)).Select(c => $"clip '{c.Name}' on {c.Where}"));
        // Only red, green and blue are compared, so fading such art is allowed: (1, 1, 1, 0.5)
        // passes and (1, 0.9, 1, 1) fails. A sprite that is not painted is skipped here, as the
        // check above has already reported it.
        Assert.Empty(found.Tints
            .Where(t => Painted.TryGetValue(t.Sprite, out var art) && art.OwnColours && (t.Colour.R, t.Colour.G, t.Colour.B) != (1f, 1f, 1f))
            .Select(t => $"'{t.Sprite}' carries its own colours but is tinted {t.Colour} on {t.Where}"));
    }

    [Fact]
    public void Every_behaviour_of_the_game_is_carried_by_some_scene_or_template()
    {
        // The set holds exact runtime types, so a concrete base class counts as carried only when
        // it is itself on an object, not through a subclass.
        var carried = SceneList().SelectMany(name => Collect(name).Behaviours).ToHashSet();
        var behaviours = typeof(posi).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract);

        Assert.Empty(behaviours.Where(t => !carried.Contains(t)).Select(t => t.FullName));
    }

    /// <summary>
    /// One scene's findings, filled in place during the walk. Where serves only the failure
    /// messages; a name used in several places is listed once for each.
    /// </summary>
    private sealed record Found(
        List<(string Name, string Where)> Sprites,
        List<(string Name, string Where)> Clips,
        List<(string Sprite, Color Colour, string Where)> Tints,
        HashSet<Type> Behaviours);

    private static Found Collect(string sceneName)
    {
        // Static state outlives a host, so what one scene left behind would otherwise reach the
        // next scene loaded in this process.
        posi.ResetRunState();
        Admanager.ResetRunState();
        var headless = new HeadlessHost(DesktopGame.RegisterScenes, GameContent.HeadlessServices());
        // The replay scene plays a level replay of its own; the level's scene is collected apart.
        if (sceneName == ReplayWatch.SceneName) ReplayWatch.Begin(ReplayFixtures.Level(level: 1), headless.Services.Settings, SceneNames.Home, throwaway: true);
        // The scene as it stands after its load, before a first frame could take the game on to another scene.
        var scene = headless.Load(sceneName);
        var found = new Found([], [], [], []);
        // Compared by identity, so two templates with equal contents are both walked, while one
        // instance reached by several fields, or by itself, is queued once and cannot keep the
        // loop running.
        var templates = new HashSet<Template>(ReferenceEqualityComparer.Instance);
        var seenObjects = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var pending = new Queue<Template>();
        while (true)
        {
            foreach (var obj in scene.Objects.ToList())
            {
                // Each pass goes over the whole scene again; this leaves only the objects added
                // since the last one.
                if (!seenObjects.Add(obj)) continue;
                foreach (var component in obj.Components) Visit(component, obj, found, templates, pending);
            }

            // Tested after the scan and not before it, so the objects of the last instantiated
            // template are still visited and may queue further templates.
            if (pending.Count == 0) break;
            var template = pending.Dequeue();
            if (template.Sprite is { } sprite) found.Sprites.Add((sprite, $"template '{template.Name}'"));
            // A real instance brings the template's components and behaviours into the scene,
            // where the next pass treats them like any other object.
            scene.Instantiate(template, System.Numerics.Vector3.Zero);
        }

        return found;
    }

    private static void Visit(Component component, SceneObject owner, Found found, HashSet<Template> templates, Queue<Template> pending)
    {
        var where = $"'{owner.Name}' in '{owner.Scene.Name}'";
        switch (component)
        {
            case SpriteRenderer r:
                found.Sprites.Add((r.Sprite, where));
                found.Tints.Add((r.Sprite, r.Color, where));
                break;
            case Image i:
                found.Sprites.Add((i.Sprite, where));
                found.Tints.Add((i.Sprite, i.Color, where));
                break;
            case AudioSource a:
                found.Clips.Add((a.Clip, where));
                break;
            // Behaviours declared outside the game's assembly are passed over, and so are
            // component kinds with no case here.
            case Behaviour b when b.GetType().Assembly == typeof(posi).Assembly:
                found.Behaviours.Add(b.GetType());
                VisitFields(b, $"{b.GetType().Name} on {where}", found, templates, pending, depth: 0);
                break;
        }
    }

    /// <summary>
    /// Reflection does not return a base class's private fields from a derived type, so each level
    /// of the hierarchy is asked for its own fields. The climb stops at Behaviour, whose fields
    /// belong to the engine.
    /// </summary>
    private static void VisitFields(object holder, string where, Found found, HashSet<Template> templates, Queue<Template> pending, int depth)
    {
        for (var type = holder.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(holder);
                // A null string fails the type test, goes to VisitValue and matches no case there,
                // so an unset sprite name is not reported.
                if (value is string text && SpriteFields.Contains(field.Name)) found.Sprites.Add((text, $"{field.Name} of {where}"));
                else VisitValue(value, $"{field.Name} of {where}", found, templates, pending, depth);
            }
        }
    }

    /// <summary>
    /// Depth grows by one for each collection or game object entered, which also ends cycles. A
    /// behaviour's list is opened at 0, a record in it at 1, and that record's fields are read at
    /// 2: there a template or a sprite name still counts, but a further list is not opened.
    /// </summary>
    private static void VisitValue(object? value, string where, Found found, HashSet<Template> templates, Queue<Template> pending, int depth)
    {
        switch (value)
        {
            case Template template:
                if (templates.Add(template)) pending.Enqueue(template);
                break;
            // A string is itself a sequence of characters, so it is kept out of this case.
            case IEnumerable items and not string when depth < 2:
                foreach (var item in items) VisitValue(item, where, found, templates, pending, depth + 1);
                break;
            // Components are not followed through references; those in the scene are reached by
            // the object walk. Structs and enums fail IsClass and are not opened.
            case not null when depth < 2 && value is not Component && value.GetType().Assembly == typeof(posi).Assembly && value.GetType().IsClass:
                VisitFields(value, where, found, templates, pending, depth + 1);
                break;
        }
    }
}
