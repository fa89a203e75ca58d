using Ironshift.Engine.Core;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// Puts the machine's form controls away while the water form or the transition model is
/// out (a form switch from the water would leave the water form behind), and brings back
/// exactly those that were showing.
/// </summary>
public sealed class FormControlsWhileSwimming : Script
{
    public SceneObject? dolphin, transModel;
    public SceneObject[] controls = Array.Empty<SceneObject>();
    private readonly List<SceneObject> _hidden = new();
    private bool _away;

    protected override void LateUpdate()
    {
        bool away = (dolphin != null && dolphin.activeInHierarchy) || (transModel != null && transModel.activeInHierarchy);
        if (away == _away) return;
        _away = away;
        if (away)
        {
            _hidden.Clear();
            foreach (var c in controls)
                if (c.activeSelf) { _hidden.Add(c); c.SetActive(false); }
        }
        else
        {
            foreach (var c in _hidden) c.SetActive(true);
            _hidden.Clear();
        }
    }
}
