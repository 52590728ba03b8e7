/*
 * Follows one store through an overlay and out again, checking after each stage both what the
 * overlay store answers and what the progress beneath it holds.
 */
using Tessaroll.Engine.Services;

namespace Tessaroll.Tests.Engine;

/// <summary>The overlay a watched replay plays on: it reads through to the progress and never writes into it.</summary>
public sealed class OverlaySettingsStoreTests
{
    [Fact]
    public void Writes_during_an_overlay_stay_in_it_and_are_forgotten_at_its_end()
    {
        var progress = new MemorySettingsStore();
        progress.SetInt("COINS", 40);
        progress.SetInt("LEVEL_3", 1);
        var store = new OverlaySettingsStore(progress);

        store.BeginOverlay();
        Assert.Equal(40, store.GetInt("COINS"));
        store.SetInt("COINS", 3);
        store.Batch(() => store.SetInt("LEVEL_3", 3));
        store.SetString("USINGBALL", "GLOWBALL");
        store.DeleteKey("LEVEL_3");
        // The progress still holds LEVEL_3, so the overlay has to remember the deletion and hide
        // the key, from the key list below as well.
        Assert.False(store.HasKey("LEVEL_3"));
        Assert.Equal(["COINS", "USINGBALL"], store.KeysStartingWith(""));
        store.SetInt("LEVEL_3", 3);
        Assert.Equal(3, store.GetInt("COINS"));
        Assert.True(store.HasKey("USINGBALL"));
        // Refused with false while the overlay is on; the checks below show the progress
        // untouched.
        Assert.False(store.StartOver());
        Assert.Equal(40, progress.GetInt("COINS"));
        Assert.Equal(1, progress.GetInt("LEVEL_3"));
        Assert.False(progress.HasKey("USINGBALL"));

        store.EndOverlay();
        Assert.Equal(40, store.GetInt("COINS"));
        Assert.False(store.HasKey("USINGBALL"));
        // With the overlay ended, a write goes through to the progress again.
        store.SetInt("COINS", 41);
        Assert.Equal(41, progress.GetInt("COINS"));
    }
}
