namespace Vell.Engine;

/// <summary>The names of the 32 physics layers and which pairs of layers do not collide.</summary>
internal sealed class LayerTable
{
    public const int Count = 32;

    public const int DefaultLayer = 0;

    public const int IgnoreRaycastLayer = 2;

    private readonly string[] _names = new string[Count];

    // Bit b of row a is set when layers a and b ignore each other; the matrix is kept symmetric.
    private readonly uint[] _ignored = new uint[Count];

    public LayerTable()
    {
        Array.Fill(_names, string.Empty);
        _names[DefaultLayer] = "Default";
        _names[IgnoreRaycastLayer] = "Ignore Raycast";
    }

    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length == 0 ? -1 : Array.IndexOf(_names, name);
    }

    public string LayerToName(int layer) => _names[Check(layer)];

    public void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"The layer name {name} already belongs to layer {existing}.", nameof(name));
        }

        _names[Check(layer)] = name;
    }

    public void IgnoreCollision(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool Ignores(int a, int b) => (_ignored[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, as a mask.</summary>
    public int MetBy(int layer) => (int)~_ignored[layer];

    private static int Check(int layer) => layer is >= 0 and < Count
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
}
