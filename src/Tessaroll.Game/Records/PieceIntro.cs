using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.field;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Records;

/// <summary>
/// Introduces the new pieces of a level: in its start hook it looks at what the level holds (missile launch points,
/// which bring the two paid power-ups, counter blocks, bombs, lasers, swinging blocks, enemy shooters) and shows on
/// <see cref="Cards"/>, in the order of <see cref="PieceCards.All"/>, the card of each kind the records have not met
/// yet; each card shown is met from then on (kept in the records file). The first level teaches aiming alone, so the
/// power-ups' cards wait for the next level that has launch points. A watched replay or a level being taken up (it
/// plays its saved turns back first) shows none.
/// </summary>
public sealed class PieceIntro : Behaviour
{
    /// <summary>What shows the cards.</summary>
    public PieceCardShow? Cards { get; set; }

    /// <summary>The level's number.</summary>
    public int Level { get; set; }

    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Files | ServiceUse.Log;

    /// <summary>The kinds of piece <paramref name="scene"/> holds, as the cards name them.</summary>
    public static IReadOnlySet<string> KindsIn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var obj in scene.Objects)
        {
            if (obj.Tag == Tags.Missile)
            {
                kinds.Add("missile");
                kinds.Add("lightning");
            }

            if (obj.Get<bomb>() is not null) kinds.Add("bomb");
            else if (obj.Get<transparentbricks>() is not null) kinds.Add("counter");
            if (obj.Get<laser_control>() is not null || obj.Get<horozontallaser_control>() is not null) kinds.Add("laser");
            if (obj.Get<SwingingBlock>() is not null) kinds.Add("swing");
            if (obj.Get<enemy>() is not null) kinds.Add("enemy");
        }

        return kinds;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Cards is null || ReplayWatch.Pending is not null || ReplayViewer.In(Scene) is not null) return;
        var kinds = new HashSet<string>(KindsIn(Scene), StringComparer.Ordinal);
        if (Level <= 1) kinds.ExceptWith(["missile", "lightning"]);
        var book = RecordFile.Load(Services.Files, Services.Log);
        var fresh = PieceCards.All.Where(c => kinds.Contains(c.Kind) && !book.Met.Contains(c.Kind)).ToList();
        if (fresh.Count == 0) return;
        foreach (var card in fresh)
        {
            book.Met.Add(card.Kind);
            Cards.Show(card);
        }

        RecordFile.Save(Services.Files, Services.Log, book);
    }
}
