/*
 * Exposes one keyed money count that callers change directly through its container.
 */
using Vell.Engine;
using Vell.Utils;

namespace Vell.Databases;

/// <summary>The player's money.</summary>
public sealed class PlayerDatabase : Behaviour, ILazy
{
    public const string MoneyKey = "Money";

    /// <summary>
    /// Reads 0 until an amount is stored.
    /// </summary>
    public DataContainer<int> MoneyContainer { get; } = new(MoneyKey, 0);
}
