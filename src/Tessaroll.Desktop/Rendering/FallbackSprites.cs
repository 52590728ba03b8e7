using System.Numerics;
using Raylib_cs;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// Paints every sprite id as a plain shape (a rounded rectangle, or a circle for round things) while the sprite
/// atlas is not part of the build.
/// </summary>
public static class FallbackSprites
{
    /// <summary>Draws <paramref name="id"/> as a plain shape; see <see cref="SpriteDrawer"/>.</summary>
    public static void Draw(string id, Rectangle dest, float rotationDegrees, Color tint)
    {
        if (id.StartsWith("ball.", StringComparison.Ordinal) || id is "circle" or "dot" or "glow" or "coin" or "spark" or "bomb" or "enemy.shot" or "ring")
        {
            var center = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
            Raylib.DrawCircleV(center, MathF.Min(dest.Width, dest.Height) / 2f, tint);
            return;
        }

        if (rotationDegrees != 0f)
        {
            var half = new Vector2(dest.Width / 2f, dest.Height / 2f);
            Raylib.DrawRectanglePro(new Rectangle(dest.X + half.X, dest.Y + half.Y, dest.Width, dest.Height), half, rotationDegrees, tint);
            return;
        }

        Raylib.DrawRectangleRounded(dest, 0.25f, 0, tint);
    }
}
