/*
 * Loads the sound bank where no audio device is ready and sends it a known and an unknown clip, a
 * pause and an unload. The exact log comparison proves that none of those calls adds a second
 * message.
 */
using Tessaroll.Desktop.Sound;
using Tessaroll.Engine.Audio;

namespace Tessaroll.Tests.Desktop.Sound;

public class SoundBankTests
{
    [Fact]
    public void Without_an_audio_device_the_bank_is_silent_harmless_and_says_so_once()
    {
        var log = new List<string>();

        var bank = SoundBank.Load(log.Add);
        var source = new AudioSource();
        bank.Play(source, "hit", 1f);
        bank.Play(source, "no-such-clip", 1f);
        bank.Pause(source);
        var playing = bank.IsPlaying(source);
        bank.Unload();

        Assert.False(bank.IsAudible);
        Assert.False(playing);
        Assert.Equal(["Audio: no audio device is ready; the game runs silent."], log);
    }
}
