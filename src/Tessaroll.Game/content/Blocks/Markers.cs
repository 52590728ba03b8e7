using System.Numerics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// The ray-start markers of bombs and lasers: empty child objects just outside the block's collider, in the gap
/// between two grid cells, so that a ray starting there sees neither its own block nor the neighbour's collider as
/// one it starts inside.
/// </summary>
internal static class Markers
{
    /// <summary>Distance of a marker from its block's centre: half a block plus a little, short of the next cell.</summary>
    public const float Offset = 0.5f / 2f + 0.02f;

    /// <summary>An empty child of <paramref name="block"/> named <paramref name="name"/>, one marker offset along <paramref name="direction"/>.</summary>
    public static SceneObject Make(Scene scene, SceneObject block, string name, Vector2 direction)
    {
        var marker = scene.CreateObject(name, block);
        marker.Transform.LocalPosition = new Vector3(direction * Offset, 0f);
        return marker;
    }
}
