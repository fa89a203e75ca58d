namespace Kettlewing;

/// <summary>One promoted app of the feed: its banner pictures, its link and its package name.</summary>
public sealed class AdData
{
    public string[] img;
    public string url;
    public string id;
}
