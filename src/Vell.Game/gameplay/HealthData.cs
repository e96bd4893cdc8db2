using Vell.Engine;

namespace Vell;

/// <summary>A shared maximum of hit points that several healths can take instead of their own.</summary>
public sealed class HealthData : DataAsset
{
    public int maxPoints;
}
