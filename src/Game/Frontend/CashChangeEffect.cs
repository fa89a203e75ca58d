using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Marks a change of the cash balance beside its text: the text flashes green for a gain and
/// red for a spend and swells a little, and the difference ("+1000", "-2500") floats up and fades.
/// It runs on game time, so a reward paid under a full-screen advert plays once the advert closes.
/// </summary>
public sealed class CashChangeEffect : Script
{
    public const float Seconds = 1.2f;
    public Text? delta;
    /// <summary>How far the difference drifts while it fades (negative: downward).</summary>
    public float rise = -20f;

    private static readonly Color Gain = new(0.35f, 1f, 0.45f);
    private static readonly Color Spend = new(1f, 0.35f, 0.3f);

    private Text? _text;
    private Color _rest;
    private int _size, _balance;
    private float _t = 1f;
    private RectTransform? _deltaRect;
    private float _deltaY;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (_text != null)
        {
            _rest = _text.color;
            _size = _text.fontSize;
        }
        _balance = GameProgress.Cash();
        if (delta != null)
        {
            _deltaRect = delta.gameObject.GetComponent<RectTransform>();
            _deltaY = _deltaRect?.anchoredPosition.Y ?? 0f;
            delta.text = "";
        }
    }

    protected override void Update()
    {
        int balance = GameProgress.Cash();
        if (balance != _balance)
        {
            int change = balance - _balance;
            _balance = balance;
            _t = 0f;
            if (delta != null)
            {
                delta.text = (change > 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture);
                delta.color = change > 0 ? Gain : Spend;
            }
            if (_text != null) _text.color = change > 0 ? Gain : Spend;
        }
        if (_t >= 1f) return;
        _t = MathF.Min(1f, _t + Time.deltaTime / Seconds);
        float pulse = MathF.Sin(MathF.Min(1f, _t * 3f) * MathF.PI);
        if (_text != null)
        {
            _text.fontSize = _size + (int)MathF.Round(pulse * _size * 0.25f);
            if (_t >= 1f)
            {
                _text.color = _rest;
                _text.fontSize = _size;
            }
        }
        if (delta != null)
        {
            var c = delta.color;
            delta.color = new Color(c.r, c.g, c.b, 1f - _t);
            if (_deltaRect != null) _deltaRect.anchoredPosition = new System.Numerics.Vector2(_deltaRect.anchoredPosition.X, _deltaY + rise * _t);
            if (_t >= 1f) delta.text = "";
        }
    }
}
