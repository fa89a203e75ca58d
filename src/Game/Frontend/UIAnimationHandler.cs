using System.Collections;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Frontend;

/// <summary>Makes its image blink, half a second on and half off, while <see cref="fade"/> is set.</summary>
public sealed class UIAnimationHandler : Script
{
    public Image? ImgObject;
    public bool fade;

    protected override void OnEnable()
    {
        ImgObject = GetComponent<Image>();
        StartRoutine(UiUpdaterMethod());
    }

    public IEnumerator UiUpdaterMethod()
    {
        if (!fade || ImgObject == null) yield break;
        ImgObject.enabled = true;
        yield return Wait.Seconds(0.5f);
        ImgObject.enabled = false;
        yield return Wait.Seconds(0.5f);
        StartRoutine(UiUpdaterMethod());
    }
}
