using System.Reflection;
using Tessaroll.Game.ads;
using Tessaroll.Game.state;

namespace Tessaroll.LevelCheck;

/// <summary>
/// The game's process-wide state (every class-wide field of <see cref="posi"/> and the one
/// <see cref="Admanager.instance"/>) as one game left it, so that several games can take turns in one process: a
/// game saves it after each of its volleys and restores it before the next. Fields are found by reflection, so a
/// field added to <see cref="posi"/> later is kept too. Reference fields keep their objects: each game made its own
/// when its state was reset.
/// </summary>
internal sealed class ProcessWideState
{
    private static readonly FieldInfo[] Fields = typeof(posi).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsLiteral && !f.IsInitOnly)
        .ToArray();

    private readonly object?[] _values = new object?[Fields.Length];
    private Admanager? _ads;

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
        for (var i = 0; i < Fields.Length; i++) _values[i] = Fields[i].GetValue(null);
        _ads = Admanager.instance;
    }

    /// <summary>Puts the recorded state back.</summary>
    public void Restore()
    {
        for (var i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, _values[i]);
        Admanager.instance = _ads;
    }
}
