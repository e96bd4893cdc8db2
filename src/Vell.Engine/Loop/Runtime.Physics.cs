namespace Vell.Engine;

public sealed partial class Runtime
{
    /// <summary>The runtime's physics world; the physics steps of <see cref="Frame"/> advance it.</summary>
    internal PhysicsWorld PhysicsWorld { get; } = new();
}
