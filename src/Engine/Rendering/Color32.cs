namespace Ironshift.Engine.Rendering;

/// <summary>A colour of 8 bits per channel, as vertex colours and pixels are stored.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255);
