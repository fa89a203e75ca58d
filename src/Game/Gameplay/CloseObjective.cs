using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>An objective panel that hides itself a set time after each showing.</summary>
public sealed class CloseObjective : Script
{
    public float Closetime;

    protected override void OnEnable() => Invoke(CloseObjectFunction, Closetime);

    public void CloseObjectFunction() => gameObject.SetActive(false);
}
