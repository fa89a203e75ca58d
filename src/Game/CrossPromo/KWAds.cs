namespace Kettlewing;

/// <summary>The feed document once wrapped as an object: its array of promoted apps.</summary>
public sealed class KWAds
{
    public AdData[] ads;
}
