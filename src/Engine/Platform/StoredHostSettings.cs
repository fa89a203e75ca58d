/*
 * Keeps the display mode and key bindings in memory only: SetDisplay replaces what Display
 * returns, while SaveBindings just raises a counter and writes nothing.
 */
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Platform;

/// <summary>Host settings without a window: every change is stored and read back, nothing else happens.</summary>
public sealed class StoredHostSettings : IHostSettings
{
    /// <summary>
    /// The readonly modifier fixes the array reference, not its elements, and Resolutions returns
    /// this same array, so an element written here changes for every instance.
    /// </summary>
    public static readonly (int Width, int Height)[] CommonResolutions =
        [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    public static readonly int[] CommonFrameCaps = [30, 60, 120, 144, 0];

    public StoredHostSettings(InputBindings? bindings = null) => Bindings = bindings ?? InputBindings.Defaults();

    public DisplayMode Display { get; private set; } = DisplayMode.Default;
    public IReadOnlyList<(int Width, int Height)> Resolutions => CommonResolutions;
    public IReadOnlyList<int> FrameCaps => CommonFrameCaps;
    public InputBindings Bindings { get; }
    public int BindingSaves { get; private set; }

    public void SetDisplay(DisplayMode mode) => Display = mode;
    public void SaveBindings() => BindingSaves++;
    public void SaveOthers() { }
}
