using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.UI;

/// <summary>Breaks a text into lines at its newlines and, where a line is wider than the box, between words.</summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = new();
    private string? _lastText;
    private float _lastSize, _lastWidth;

    private string? _fitText;
    private float _fitStart, _fitWidth, _fitHeight, _fitSize;

    /// <summary>The largest size from <paramref name="size"/> down to <paramref name="floor"/> whose wrapped lines fit the height; remembered while the text and box stay.</summary>
    public float FittedSize(Font font, string text, float size, float width, float height, float floor)
    {
        if (ReferenceEquals(text, _fitText) && size == _fitStart && width == _fitWidth && height == _fitHeight) return _fitSize;
        _fitText = text;
        _fitStart = size;
        _fitWidth = width;
        _fitHeight = height;
        float s = size;
        while (s > floor && Wrap(font, text, s, width).Count * s * LineSpacing > height) s = MathF.Max(floor, s - 0.5f);
        _fitSize = s;
        return s;
    }

    /// <summary>Line height as a share of the font size; the renderer spaces lines the same.</summary>
    public const float LineSpacing = 1.15f;

    public List<string> Wrap(Font font, string text, float size, float width)
    {
        // Texts rarely change between frames: reuse the last result for the same input.
        if (ReferenceEquals(text, _lastText) && size == _lastSize && width == _lastWidth) return _lines;
        _lines.Clear();
        _lastText = text;
        _lastSize = size;
        _lastWidth = width;
        foreach (var paragraph in text.Split('\n'))
        {
            if (width <= 0f || MeasureTextEx(font, paragraph, size, 0f).X <= width)
            {
                _lines.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            string current = "";
            foreach (var word in words)
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && MeasureTextEx(font, attempt, size, 0f).X > width)
                {
                    _lines.Add(current);
                    current = word;
                }
                else
                {
                    current = attempt;
                }
            }
            _lines.Add(current);
        }
        return _lines;
    }
}
