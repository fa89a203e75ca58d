using Ironshift.Engine.Core;

namespace Ironshift.Engine.Platform;

/// <summary>Device vibration; on the desktop a short camera shake and gamepad rumble.</summary>
public static class Handheld
{
    public static void Vibrate() => EngineRuntime.Current.Application.Vibrate();
}
