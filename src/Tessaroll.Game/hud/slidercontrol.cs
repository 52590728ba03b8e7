using System.Collections;
using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Timing;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>
/// The progress bar: every frame the slider shows <c>damage / total</c> (left as it is while the total is 0), and at
/// most one star lights per frame, tested in order: star 1 once the damage exceeds 1 point, star 2 once it exceeds half
/// the total, star 3 once it reaches the total. A lit star turns yellow, shrinks by one unit and pops back 0.5 s of
/// game time later; <c>posi.star</c> holds the number of the star lit last. Stars never go dark again in the scene.
/// </summary>
public sealed class slidercontrol : Behaviour
{
    /// <summary>The lit-star colour (255, 255, 0, 255) on the 0-to-1 scale: saturated, opaque yellow.</summary>
    public static readonly Color LitColour = new(255f, 255f, 0f, 255f);

    /// <summary>Game seconds a lit star stays shrunk.</summary>
    public const float PopSeconds = 0.5f;

    /// <summary>The progress bar.</summary>
    public Slider? slider;

    /// <summary>The bar's fill image; referenced only.</summary>
    public Image? fillimage;

    /// <summary>First star icon.</summary>
    public Image? star1;

    /// <summary>Second star icon.</summary>
    public Image? star2;

    /// <summary>Third star icon.</summary>
    public Image? star3;

    /// <summary>The first star has lit.</summary>
    public bool starone;

    /// <summary>The second star has lit.</summary>
    public bool startwo;

    /// <summary>The third star has lit.</summary>
    public bool starthree;

    private static readonly WaitForSeconds PopWait = new(PopSeconds);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (posi.total != 0f && slider is not null) slider.Value = posi.damage / posi.total;
        if (posi.damage > 1f && !starone)
        {
            starone = true;
            Light(star1, 1);
        }
        else if (posi.damage > posi.total * 0.5f && !startwo)
        {
            startwo = true;
            Light(star2, 2);
        }
        else if (posi.damage >= posi.total && !starthree)
        {
            starthree = true;
            Light(star3, 3);
        }
    }

    private void Light(Image? image, int number)
    {
        posi.star = number;
        if (image is null) return;
        image.Color = LitColour;
        var s = image.Transform.LocalScale;
        image.Transform.LocalScale = new Vector3(s.X - 1f, s.Y - 1f, s.Z);
        StartRoutine(changesize(image));
    }

    private static IEnumerator changesize(Image image)
    {
        yield return PopWait;
        var s = image.Transform.LocalScale;
        image.Transform.LocalScale = new Vector3(s.X + 1f, s.Y + 1f, s.Z);
    }
}
