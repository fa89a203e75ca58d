using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Window;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Audio;

/// <summary>
/// Opens the sound device on a worker while the window and GL open (it has nothing to do
/// with either): 7-16 ms of the start-up's main thread on this machine, even when there is
/// no device. The host takes the opened device, or opens it itself when nothing was started.
/// </summary>
public static class AudioDevicePrefetch
{
    private static Task<bool>? _opening;

    /// <summary>Starts opening the device, once; its log lines go to <paramref name="log"/>.</summary>
    public static void Start(GameLog log)
    {
        var opening = new Task<bool>(() =>
        {
            RaylibLog.Attach(log, verbose: false);
            InitAudioDevice();
            return IsAudioDeviceReady();
        });
        if (Interlocked.CompareExchange(ref _opening, opening, null) == null) opening.Start();
    }

    /// <summary>Whether the device opened ahead is ready (waiting for it if need be); null when none was started.</summary>
    internal static bool? Take() => Interlocked.Exchange(ref _opening, null)?.GetAwaiter().GetResult();

    /// <summary>A run that turned out silent closes a device opened ahead.</summary>
    internal static void Discard()
    {
        if (Take() is true) CloseAudioDevice();
    }
}
