namespace Vell.Content.Audio;

/// <summary>Reads the tune's note and chord names as MIDI note numbers (60 is middle C, "C4").</summary>
internal static class NoteNames
{
    /// <summary>A note such as "C5", "F#4" or "Bb3".</summary>
    public static int Note(string name)
    {
        var pitchClass = PitchClass(name, out var rest);
        return pitchClass + 12 * (int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture) + 1);
    }

    /// <summary>The pitch classes (0 for C) of a major or minor triad such as "G" or "Am": root, third and fifth.</summary>
    public static (int Root, int Third, int Fifth) Triad(string chord)
    {
        var root = PitchClass(chord, out var rest);
        var third = rest == "m" ? 3 : 4;
        return (root, (root + third) % 12, (root + 7) % 12);
    }

    private static int PitchClass(string name, out string rest)
    {
        ReadOnlySpan<int> naturals = [9, 11, 0, 2, 4, 5, 7];
        var pitchClass = naturals[name[0] - 'A'];
        var index = 1;
        if (index < name.Length && name[index] is '#' or 'b')
        {
            pitchClass += name[index] == '#' ? 1 : -1;
            index++;
        }

        rest = name[index..];
        return (pitchClass + 12) % 12;
    }
}
