using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>Shows the cash balance on a menu, read when the menu starts (after the starting cash is made).</summary>
public sealed class CashLabel : Script
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text != null) text.text = "CASH " + Prefs.GetInt(GameKeys.Earning, 0);
    }
}
