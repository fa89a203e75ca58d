namespace Ironshift.Engine.Platform;

/// <summary>Device feedback. A desktop has no vibration motor; the host may map it to gamepad rumble.</summary>
public static class Handheld
{
    /// <summary>Set by the host when it can rumble; without one a vibration is a no-op.</summary>
    public static Action? Vibrator { get; set; }

    public static void Vibrate() => Vibrator?.Invoke();
}
