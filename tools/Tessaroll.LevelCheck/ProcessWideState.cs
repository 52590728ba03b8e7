using System.Reflection;
using Tessaroll.Game.Snapshots;

namespace Tessaroll.LevelCheck;

/// <summary>
/// The game's process-wide state (every class-wide field a snapshot holds, <see cref="GameStatics.All"/>: the shared
/// level record, the ad manager's instance, the HUD's run flags, the collider numbering and the rest) as one game left
/// it, so that several games can take turns in one process: a game saves it after each of its volleys and restores it
/// before the next. Reference fields keep their objects: each game made its own when its state was reset.
/// </summary>
internal sealed class ProcessWideState
{
    private static readonly IReadOnlyList<FieldInfo> Fields = GameStatics.All.Fields;

    private readonly object?[] _values = new object?[Fields.Count];

    private ProcessWideState()
    {
    }

    /// <summary>The state as it is now.</summary>
    public static ProcessWideState Capture()
    {
        var state = new ProcessWideState();
        state.Save();
        return state;
    }

    /// <summary>Records the state as it is now.</summary>
    public void Save()
    {
        for (var i = 0; i < Fields.Count; i++) _values[i] = Fields[i].GetValue(null);
    }

    /// <summary>Puts the recorded state back.</summary>
    public void Restore()
    {
        for (var i = 0; i < Fields.Count; i++) Fields[i].SetValue(null, _values[i]);
    }
}
