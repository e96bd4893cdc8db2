namespace Vell.Utils;

/// <summary>Small collection chores: emptiness tests, random picks, a rotated copy, a chained for-each and an index search.</summary>
public static class EnumerableSugar
{
    public const string EmptyArrayMessage = "You trying to get random element from null or empty array!";

    public const string EmptyListMessage = "You trying to get random element from null or empty list!";

    /// <summary>True for a missing or empty collection, or one whose first element is missing; later elements are not looked at.</summary>
    public static bool IsNullOrEmpty<T>(this T[]? arr) => arr is null || arr.Length == 0 || arr[0] is null;

    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0 || list[0] is null;

    /// <summary>An element at an integer draw over the indices, so the first and last are half as likely as the others.</summary>
    public static T GetRandomElement<T>(this T[]? arr)
    {
        if (arr.IsNullOrEmpty())
        {
            throw new InvalidOperationException(EmptyArrayMessage);
        }

        return arr![VMath.Random(0, arr.Length - 1)];
    }

    public static T GetRandomElement<T>(this List<T>? list)
    {
        if (list.IsNullOrEmpty())
        {
            throw new InvalidOperationException(EmptyListMessage);
        }

        return list![VMath.Random(0, list.Count - 1)];
    }

    /// <summary>Not random: a new list rotated left by <paramref name="by"/> places; the input stays as it is.</summary>
    public static List<T> Shuffle<T>(this List<T> list, int by)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(by);
        var count = list.Count;
        var rotated = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            var j = by + i;
            rotated.Add(list[j >= count ? j % count : j]);
        }

        return rotated;
    }

    /// <summary>Runs <paramref name="action"/> on each element and hands back the very same collection, for chaining.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> enumerable, Action<T> action)
    {
        foreach (var element in enumerable)
        {
            action(element);
        }

        return enumerable;
    }

    /// <summary>The position of the first element equal to <paramref name="instance"/>; missing elements never match but do count.</summary>
    public static int IndexOf<T>(this IEnumerable<T> enumerable, T instance)
    {
        var index = 0;
        foreach (var element in enumerable)
        {
            if (element is not null && EqualityComparer<T>.Default.Equals(element, instance))
            {
                return index;
            }

            index++;
        }

        return -1;
    }
}
