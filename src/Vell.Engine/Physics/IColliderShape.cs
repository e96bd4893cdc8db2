namespace Vell.Engine;

/// <summary>A Jitter2 shape that knows the collider it stands for, so contacts and queries can name it.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
