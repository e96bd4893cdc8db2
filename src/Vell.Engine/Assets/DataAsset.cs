namespace Vell.Engine;

/// <summary>The base of data assets: plain settings objects read from JSON into their public fields.</summary>
public abstract class DataAsset : EngineObject
{
    protected DataAsset()
        : base(string.Empty)
    {
        Name = GetType().Name;
    }
}
