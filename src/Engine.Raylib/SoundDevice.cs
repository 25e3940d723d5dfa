using Raylib_cs;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Opens the default sound device, letting the device layer decide what plays: a sound card, or a sound server
/// (PulseAudio, or PipeWire through its PulseAudio service) in a container or a remote session. What the libraries
/// print while they look is held back, so a machine without sound gets one warning from the caller, not a page of
/// probing noise. The device layer's silent stand-in counts as no device.
/// </summary>
internal static unsafe class SoundDevice
{
    private static readonly List<string> Heard = new();

    /// <summary>Opens the device; false (with the device closed again) when there is none that plays.</summary>
    public static bool Open()
    {
        lock (Heard) Heard.Clear();
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&Listen);
        QuietAlsa(true);
        try
        {
            RL.InitAudioDevice();
        }
        finally
        {
            QuietAlsa(false);
            RL.SetTraceLogCallback(null);
            // Back to the window's level: warnings and worse reach the console.
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!RL.IsAudioDeviceReady()) return false;
        if (OnlyTheSilentStandIn())
        {
            RL.CloseAudioDevice();
            return false;
        }
        return true;
    }

    /// <summary>Whether the device layer found nothing to play on and fell back to its silent stand-in ("Backend: miniaudio | Null").</summary>
    private static bool OnlyTheSilentStandIn()
    {
        lock (Heard)
            return Heard.Exists(static line => line.Contains("Backend:", StringComparison.Ordinal) && line.TrimEnd().EndsWith(" Null", StringComparison.Ordinal));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Listen(int level, sbyte* text, sbyte* args)
    {
        string line = Logging.GetLogMessage((nint)text, (nint)args);
        lock (Heard) Heard.Add(line);
    }

    /// <summary>
    /// ALSA reports on stderr every device it fails to find; while <paramref name="quiet"/> its reports go nowhere.
    /// The library stays loaded, so the setting lasts while the device layer looks.
    /// </summary>
    private static void QuietAlsa(bool quiet)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (_alsaSetHandler == 0
            && !(NativeLibrary.TryLoad("libasound.so.2", out var alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out _alsaSetHandler)))
            return;
        var handler = quiet ? (nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&IgnoreAlsa : 0;
        ((delegate* unmanaged[Cdecl]<nint, int>)_alsaSetHandler)(handler);
    }

    private static nint _alsaSetHandler;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
