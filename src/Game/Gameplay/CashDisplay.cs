using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>Shows the saved cash balance from the start of the level and follows every change (pick-ups, rewards).</summary>
public sealed class CashDisplay : Script
{
    public Text? cashText;
    private int _shown = int.MinValue;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int cash = GameProgress.Cash();
        if (cash == _shown || cashText == null) return;
        _shown = cash;
        cashText.text = cash.ToString(CultureInfo.InvariantCulture);
    }
}
