using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaroll.Desktop.Sound;

/// <summary>
/// Opens the audio device quietly. Without a sound device the audio library and, on Linux, ALSA would print a few
/// dozen lines of errors while looking for one; here they are held back for the opening only, and the sound bank
/// says in one line that the game runs silent (see <see cref="SoundBank.Load"/>). Errors after the opening reach
/// the terminal as usual. Call once, before the sound bank loads; the game does it on its set-up worker while the
/// window opens (the audio functions do not belong to the window's thread), so raylib's lines of the window's opening
/// may be held back too while it runs.
/// </summary>
internal static unsafe partial class AudioDevice
{
    /// <summary>Opens the default audio device; whether one is ready is told by <c>Raylib.IsAudioDeviceReady</c>.</summary>
    public static void Open()
    {
        var alsaQuiet = OperatingSystem.IsLinux() && SetAlsaErrorHandler(&IgnoreAlsaError);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Back to ALSA's own handler (a null handler restores it).
        if (alsaQuiet) SetAlsaErrorHandler(null);
    }

    private static bool SetAlsaErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            return SetErrorHandler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it can print either.
            return false;
        }
    }

    // ALSA's handler is variadic (file, line, function, error, format, ...); the arguments it is not given are
    // simply never read.
    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
