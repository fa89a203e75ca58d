namespace Ironshift.Engine.Rendering;

/// <summary>
/// A picture for widgets: RGBA pixels, rows from the top. The desktop host uploads it as
/// a texture the first time it is drawn and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height, byte[] rgba, string name = "")
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public string Name { get; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
