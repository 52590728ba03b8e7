namespace Tessaroll.Desktop.Sound;

/// <summary>
/// Which source owns which playback slot. Each clip has a small pool of slots so several sources can sound the
/// same clip at once; each source owns at most one slot. Playing again on the same clip reuses the source's
/// slot (a restart); playing another clip gives up the old slot. A new owner takes a free or silent slot, or
/// else the one started longest ago, whose owner then loses it.
/// </summary>
/// <typeparam name="TOwner">The owner type, compared by reference.</typeparam>
internal sealed class VoiceTable<TOwner> where TOwner : class
{
    private readonly int _slotsPerClip;
    private readonly Dictionary<TOwner, Voice> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Voice, (TOwner Owner, long Started)> _bySlot = new();
    private long _sequence;

    /// <summary>A table with <paramref name="slotsPerClip"/> slots for every clip.</summary>
    public VoiceTable(int slotsPerClip)
    {
        if (slotsPerClip < 1) throw new ArgumentOutOfRangeException(nameof(slotsPerClip), slotsPerClip, "A clip needs at least one voice slot.");
        _slotsPerClip = slotsPerClip;
    }

    /// <summary>
    /// Gives <paramref name="owner"/> a slot for <paramref name="clip"/>. <paramref name="isSounding"/> tells
    /// whether a slot is still audible. Returns the slot to start and, when the owner held a slot of another
    /// clip, that slot, which the caller must stop.
    /// </summary>
    public (Voice Start, Voice? Stop) Assign(TOwner owner, string clip, Func<Voice, bool> isSounding)
    {
        Voice? stop = null;
        if (_byOwner.TryGetValue(owner, out var held))
        {
            if (held.Clip == clip)
            {
                _bySlot[held] = (owner, ++_sequence);
                return (held, null);
            }
            Release(owner);
            stop = held;
        }
        var chosen = Pick(clip, isSounding);
        if (_bySlot.TryGetValue(chosen, out var previous)) _byOwner.Remove(previous.Owner);
        _bySlot[chosen] = (owner, ++_sequence);
        _byOwner[owner] = chosen;
        return (chosen, stop);
    }

    /// <summary>The owner's slot, if it still holds one.</summary>
    public Voice? Find(TOwner owner) => _byOwner.TryGetValue(owner, out var v) ? v : null;

    /// <summary>Forgets the owner's slot.</summary>
    public void Release(TOwner owner)
    {
        if (_byOwner.Remove(owner, out var v)) _bySlot.Remove(v);
    }

    private Voice Pick(string clip, Func<Voice, bool> isSounding)
    {
        Voice? oldest = null;
        var oldestStart = long.MaxValue;
        for (var i = 0; i < _slotsPerClip; i++)
        {
            var v = new Voice(clip, i);
            if (!_bySlot.TryGetValue(v, out var taken) || !isSounding(v)) return v;
            if (taken.Started < oldestStart)
            {
                oldest = v;
                oldestStart = taken.Started;
            }
        }
        return oldest!.Value;
    }
}
