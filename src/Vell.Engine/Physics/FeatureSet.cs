namespace Vell.Engine;

/// <summary>
/// A set of triangle edges and corners met during one contact search, cleared in constant time: each slot
/// remembers the search it was filled in, so a new search finds every slot empty.
/// </summary>
internal sealed class FeatureSet
{
    private long[] _keys = new long[1024];
    private int[] _marks = new int[1024];
    private int _count;
    private int _mark = 1;

    public void Clear()
    {
        _count = 0;
        if (++_mark == int.MaxValue)
        {
            Array.Clear(_marks);
            _mark = 1;
        }
    }

    public bool Contains(long key)
    {
        var mask = _keys.Length - 1;
        for (var slot = Hash(key) & mask; _marks[slot] == _mark; slot = (slot + 1) & mask)
        {
            if (_keys[slot] == key)
            {
                return true;
            }
        }

        return false;
    }

    public void Add(long key)
    {
        // Kept under half full, so probes stay short; a search that meets more features grows it once.
        if (2 * (_count + 1) > _keys.Length)
        {
            Grow();
        }

        var mask = _keys.Length - 1;
        var slot = Hash(key) & mask;
        for (; _marks[slot] == _mark; slot = (slot + 1) & mask)
        {
            if (_keys[slot] == key)
            {
                return;
            }
        }

        _marks[slot] = _mark;
        _keys[slot] = key;
        _count++;
    }

    private void Grow()
    {
        var keys = _keys;
        var marks = _marks;
        var mark = _mark;
        _keys = new long[keys.Length * 2];
        _marks = new int[keys.Length * 2];
        _count = 0;
        _mark = 1;
        for (var slot = 0; slot < keys.Length; slot++)
        {
            if (marks[slot] == mark)
            {
                Add(keys[slot]);
            }
        }
    }

    private static int Hash(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 40);
}
