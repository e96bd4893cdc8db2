using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vell.Engine;

namespace Vell.Game.Tests.Support;

/// <summary>
/// Whether a value in a clone stands for the value in its original: references into the original hierarchy must
/// lead to their counterparts in the clone, collections and plain objects must hold such values throughout, and
/// everything else must be equal.
/// </summary>
internal sealed class CloneLikeness
{
    private static readonly BindingFlags s_instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly IReadOnlyDictionary<EngineObject, EngineObject> _counterparts;
    private readonly HashSet<(object, object)> _comparing = new(new PairComparer());

    /// <param name="counterparts">Each object of the original hierarchy with the clone's object that stands for it.</param>
    public CloneLikeness(IReadOnlyDictionary<EngineObject, EngineObject> counterparts)
    {
        _counterparts = counterparts;
    }

    /// <summary>The instance fields of a type and its bases up to, not including, <paramref name="stop"/>.</summary>
    public static IEnumerable<FieldInfo> FieldsBelow(Type type, Type stop)
    {
        for (var current = type; current is not null && current != stop; current = current.BaseType)
        {
            foreach (var field in current.GetFields(s_instanceFields))
            {
                yield return field;
            }
        }
    }

    public bool Alike(object? original, object? copy)
    {
        if (original is null || copy is null)
        {
            return original is null && copy is null;
        }

        if (original is EngineObject engineObject)
        {
            return ReferenceEquals(copy, _counterparts.GetValueOrDefault(engineObject, engineObject));
        }

        if (ReferenceEquals(original, copy))
        {
            return true;
        }

        var type = original.GetType();
        if (type != copy.GetType())
        {
            return false;
        }

        return original switch
        {
            ITuple tuple => Enumerable.Range(0, tuple.Length).All(i => Alike(tuple[i], ((ITuple)copy)[i])),
            IList list => list.Count == ((IList)copy).Count && Enumerable.Range(0, list.Count).All(i => Alike(list[i], ((IList)copy)[i])),
            Delegate => original.Equals(copy),
            _ when type.IsValueType || OverridesEquals(type) => original.Equals(copy),
            _ => FieldsAlike(original, copy),
        };
    }

    private static bool OverridesEquals(Type type) =>
        type.GetMethod(nameof(Equals), [typeof(object)])!.DeclaringType != typeof(object);

    /// <summary>A plain object, such as an event with its authored calls, is alike when all its fields are.</summary>
    private bool FieldsAlike(object original, object copy)
    {
        if (!_comparing.Add((original, copy)))
        {
            return true;
        }

        return FieldsBelow(original.GetType(), typeof(object)).All(field => Alike(field.GetValue(original), field.GetValue(copy)));
    }

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) pair) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Item1), RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
