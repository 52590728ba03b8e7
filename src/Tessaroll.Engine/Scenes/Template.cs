namespace Tessaroll.Engine.Scenes;

/// <summary>
/// A stored object tree that <see cref="Scene.Instantiate"/> copies at run time: a named builder that makes a
/// fresh tree each time, plus the template-level values that game code may change while running and that every
/// later instance takes (today: the sprite of the root's <see cref="Rendering.SpriteRenderer"/>).
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> _build;

    /// <summary>Makes a template whose builder creates the tree in the scene it is given and returns its root.</summary>
    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>When set, the sprite id every later instance's root sprite renderer shows.</summary>
    public string? Sprite { get; set; }

    internal SceneObject Build(Scene scene)
    {
        var root = _build(scene);
        if (Sprite is not null && root.Get<Rendering.SpriteRenderer>() is { } renderer) renderer.Sprite = Sprite;
        return root;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
