using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>
/// Shows the cash balance on a menu and keeps it current: a change rolls the figure to the
/// new balance over a moment. With <see cref="rolls"/> off the text is someone else's (the
/// garage writes its own) and only the <see cref="CashChangeEffect"/> beside it plays.
/// </summary>
public sealed class CashLabel : Script
{
    public const float RollSeconds = 0.6f;
    public string prefix = "CASH ";
    public bool rolls = true;

    private Text? _text;
    private int _shown, _from, _to;
    private float _t = 1f;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _shown = _from = _to = GameProgress.Cash();
        Write();
    }

    protected override void Update()
    {
        if (!rolls || _text == null) return;
        int balance = GameProgress.Cash();
        if (balance != _to)
        {
            _from = _shown;
            _to = balance;
            _t = 0f;
        }
        if (_t >= 1f) return;
        _t = MathF.Min(1f, _t + Time.deltaTime / RollSeconds);
        float eased = 1f - (1f - _t) * (1f - _t);
        _shown = _t >= 1f ? _to : (int)MathF.Round(_from + (_to - _from) * eased);
        Write();
    }

    private void Write()
    {
        if (rolls && _text != null) _text.text = prefix + _shown.ToString(CultureInfo.InvariantCulture);
    }
}
