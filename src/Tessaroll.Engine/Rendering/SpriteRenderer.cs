using System.Numerics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Rendering;

/// <summary>
/// Draws a sprite, named by id, centred on its object in world units. The front end knows how to paint each id;
/// the game only names them. Each renderer owns its float properties (such as "_fade", the hit flash), so
/// changing one object's value changes that object only.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private readonly Dictionary<string, float> _properties = new(StringComparer.Ordinal);

    /// <summary>The sprite id.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Tint multiplied into the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in local units (scaled by the transform).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>A hidden renderer draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Higher orders draw over lower ones; ties keep scene order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A float property of this renderer's material, 0 when never set.</summary>
    public float GetFloat(string name) => _properties.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a float property of this renderer's material.</summary>
    public void SetFloat(string name, float value) => _properties[name] = value;
}
