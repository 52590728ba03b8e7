using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// The start scene's way back into a level left mid-way. The start scene keeps its rule and opens the first
/// unfinished level by itself; when that is the level left mid-way (the usual case: the player left the level they
/// were on), this takes the saved level up there, as RESUME would, instead of letting a fresh attempt replace it. Any
/// other jump opens its level as before. Its start hook runs after <see cref="defaultscene"/>'s, whose request it reads.
/// A saved level that cannot be read is set aside and logged, as Home would.
/// </summary>
internal sealed class StartResume : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.App | ServiceUse.Files | ServiceUse.Log;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Scenes.PendingRequest is not { } requested || !requested.StartsWith(SceneNames.LevelPrefix, StringComparison.Ordinal)) return;
        var saved = SavedLevel.Read(Services.Files, Services.App.Version, out var notice);
        if (notice is not null) Services.Log.Warn("resume: " + notice);
        if (saved is not null && requested == SceneNames.Level(saved.Origin.Level)) SavedLevel.Take(saved);
    }
}
