using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Common;

/// <summary>Raises its event once, a random delay after the object is created: at once, during its creation, with no delay.</summary>
public sealed class DoActionOnStart : Behaviour
{
    [Authored] public ConfiguredEvent action = new();

    /// <summary>The range the delay is drawn from, in seconds: x the shortest, y the longest.</summary>
    [Authored] public Vector2 delay;

    protected override void Awake() => FunctionTimer.Create(action.Invoke, delay.RandomFloat(), Transform);
}
