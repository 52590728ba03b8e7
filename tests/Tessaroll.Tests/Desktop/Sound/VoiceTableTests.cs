/*
 * Drives a VoiceTable with three slots per clip, with the set _sounding standing in for the audio
 * device. The table decides which voice to start and which to stop, and the Play helper carries
 * that out on the set. A test ends a sound by removing its voice from the set. xUnit builds a new
 * instance for each test, so both start empty.
 */
using Tessaroll.Desktop.Sound;

namespace Tessaroll.Tests.Desktop.Sound;

public class VoiceTableTests
{
    private sealed class Source;

    private readonly HashSet<Voice> _sounding = new();
    private readonly VoiceTable<Source> _table = new(3);

    private Voice Play(Source s, string clip)
    {
        // The table learns what is audible through this callback, so the set must be updated after
        // each assignment or later choices rest on stale answers.
        var (start, stop) = _table.Assign(s, clip, _sounding.Contains);
        if (stop is { } old) _sounding.Remove(old);
        _sounding.Add(start);
        return start;
    }

    [Fact]
    public void A_source_replaying_its_clip_restarts_its_own_voice_while_other_sources_overlap()
    {
        Source a = new(), b = new(), c = new();

        var first = Play(a, "hit");
        Assert.Equal(first, Play(a, "hit"));
        var second = Play(b, "hit");
        var third = Play(c, "hit");

        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.Equal(second, _table.Find(b));
    }

    [Fact]
    public void A_silent_slot_is_reused_before_any_sounding_one_is_stolen()
    {
        Source a = new(), b = new(), c = new(), d = new();
        Play(a, "hit");
        var bv = Play(b, "hit");
        Play(c, "hit");
        // The sound of b ends here while a, the oldest, still sounds, so getting b's slot shows
        // that silence counts before age.
        _sounding.Remove(bv);

        Assert.Equal(bv, Play(d, "hit"));
        Assert.Null(_table.Find(b));
        Assert.NotNull(_table.Find(a));
    }

    [Fact]
    public void With_every_slot_sounding_the_longest_running_voice_is_taken_and_its_source_loses_it()
    {
        Source a = new(), b = new(), c = new(), d = new();
        Play(a, "hit");
        var bv = Play(b, "hit");
        Play(c, "hit");
        // Replaying a renews its age: the order from oldest is now b, c, a, so d takes b's voice.
        Play(a, "hit");

        Assert.Equal(bv, Play(d, "hit"));
        Assert.Null(_table.Find(b));
        Assert.Equal(3, new[] { a, c, d }.Select(s => _table.Find(s)).Distinct().Count());
    }

    [Fact]
    public void Switching_clips_hands_back_the_old_voice_to_stop_and_pools_are_per_clip()
    {
        Source a = new(), b = new();
        var hit = Play(a, "hit");
        Play(b, "laser");

        // Assign is called directly to see the voice to stop. Source b already holds laser slot 0,
        // so a gets slot 1.
        var (start, stop) = _table.Assign(a, "laser", _sounding.Contains);

        Assert.Equal(hit, stop);
        Assert.Equal(new Voice("laser", 1), start);
        Assert.Equal(start, _table.Find(a));
    }
}
