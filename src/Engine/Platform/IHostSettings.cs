using Ironshift.Engine.Input;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The settings a host must honour rather than the game: the display (window mode,
/// resolution, vsync, frame cap) and the input bindings. A settings screen changes them
/// here; the desktop host applies them to its window and keeps them in its settings files
/// at once, a headless run stores them and reads them back.
/// </summary>
public interface IHostSettings
{
    DisplayMode Display { get; }

    /// <summary>Window sizes the player may pick, smallest first.</summary>
    IReadOnlyList<(int Width, int Height)> Resolutions { get; }

    /// <summary>Frame caps the player may pick (0: uncapped).</summary>
    IReadOnlyList<int> FrameCaps { get; }

    void SetDisplay(DisplayMode mode);

    /// <summary>The live bindings the input layer maps with; change them, then <see cref="SaveBindings"/>.</summary>
    InputBindings Bindings { get; }

    void SaveBindings();

    /// <summary>Keeps what lives in the host's files besides (the quality level).</summary>
    void SaveOthers();
}
