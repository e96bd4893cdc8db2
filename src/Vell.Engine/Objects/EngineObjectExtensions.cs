using System.Diagnostics.CodeAnalysis;

namespace Vell.Engine;

public static class EngineObjectExtensions
{
    /// <summary>True for an object that is there and not destroyed: the engine's answer to "missing or destroyed".</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
