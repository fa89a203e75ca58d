using Ironshift.Engine.UI;
using Ironshift.Engine.Rendering;

namespace Kettlewing;

/// <summary>A banner ready to show: the decoded picture and what a tap on it opens.</summary>
public sealed class ViewableAd
{
    public Sprite image;
    public string url;
    public string id;
}
