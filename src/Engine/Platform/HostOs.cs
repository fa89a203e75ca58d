namespace Ironshift.Engine.Platform;

/// <summary>The desktop systems the game runs on; paths, fonts and the link opener differ per system.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOS,
}
