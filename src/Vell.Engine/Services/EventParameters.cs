using System.Collections;
using System.Globalization;
using System.Text;

namespace Vell.Engine;

/// <summary>
/// The parameters of one outside-service event, in the order they were added. A value is a 32-bit integer or a text,
/// as the services take nothing else.
/// </summary>
public sealed class EventParameters : IEnumerable<KeyValuePair<string, object>>
{
    private readonly List<KeyValuePair<string, object>> _entries = new();

    public int Count => _entries.Count;

    public object this[string key]
    {
        get
        {
            foreach (var entry in _entries)
            {
                if (entry.Key == key)
                {
                    return entry.Value;
                }
            }

            throw new KeyNotFoundException($"The event has no parameter {key}.");
        }
    }

    public void Add(string key, int value) => AddEntry(key, value);

    public void Add(string key, string value) => AddEntry(key, value);

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The type name a service sees for a value: "int" or "text".</summary>
    public static string TypeName(object value) => value is int ? "int" : "text";

    /// <summary>Every entry as <c>key: type = value</c>, in order; texts are quoted.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in _entries)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(CultureInfo.InvariantCulture, $"{key}: {TypeName(value)} = ");
            text.Append(value is int number ? number.ToString(CultureInfo.InvariantCulture) : $"\"{value}\"");
        }

        return text.ToString();
    }

    private void AddEntry(string key, object value)
    {
        foreach (var entry in _entries)
        {
            if (entry.Key == key)
            {
                throw new ArgumentException($"The event already has a parameter {key}.", nameof(key));
            }
        }

        _entries.Add(new KeyValuePair<string, object>(key, value));
    }
}
