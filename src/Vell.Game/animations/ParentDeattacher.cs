using Vell.Engine;

/// <summary>Detaches the object from its parent on start, keeping its world pose.</summary>
public sealed class ParentDeattacher : Behaviour
{
    protected override void Start() => Transform.SetParent(null, worldPositionStays: true);
}
