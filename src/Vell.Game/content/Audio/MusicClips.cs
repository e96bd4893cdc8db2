using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>
/// Plays a section of the tune into a clip: a bouncing bass on each chord's root and fifth, the chord off the beat
/// (or rolled on a mallet), a light beat of kick, snare and hi-hat with a fill into the next section, and the melody
/// on top, each voice in its place across the stereo field. The clip fades in and out over a few milliseconds, so
/// back to back the sections join without a click.
/// </summary>
internal static class MusicClips
{
    private const int EighthsPerBar = 8;

    private const float Eighth = 30f / Tune.BeatsPerMinute;

    /// <summary>The bass's groove in each bar: eighth, length in eighths, and the interval above the root.</summary>
    private static readonly (int At, int Length, int Interval)[] s_bassLine =
    [
        (0, 2, 0), (3, 1, 0), (4, 2, 7), (6, 1, 12), (7, 1, 7),
    ];

    /// <summary>The rolled chord's order: root, third, fifth, octave and back down.</summary>
    private static readonly int[] s_roll = [0, 1, 2, 3, 2, 1, 2, 1];

    public static AudioClip Render(MusicSection section)
    {
        var bars = section.Chords.Length;
        var length = At(bars, 0);
        var groove = new float[length];
        var chords = new float[length];
        var hats = new float[length];
        var melody = new float[length];
        var drums = new Drums(0x7EA + bars);
        for (var bar = 0; bar < bars; bar++)
        {
            var triad = NoteNames.Triad(section.Chords[bar]);
            AddBass(groove, bar, triad.Root);
            if (section.Arpeggiated)
            {
                AddRoll(chords, bar, triad);
            }
            else
            {
                AddStabs(chords, bar, triad);
            }

            AddBeat(drums, groove, hats, bar, isLast: bar == bars - 1);
            AddMelody(melody, bar, section.Melody[bar]);
        }

        foreach (var voice in (ReadOnlySpan<float[]>)[groove, chords, hats, melody])
        {
            Synth.FadeEdges(voice, 0.005f, 0.04f);
        }

        // The bass and the drums hold the middle; the chords lean left, the hi-hat right, the melody a touch right.
        return Synth.FinishStereo(section.Name, [(groove, 0), (chords, -0.35f), (hats, 0.35f), (melody, 0.15f)], 0.85f);
    }

    /// <summary>The first sample of an eighth of a bar; eighths may run past the bar's end.</summary>
    private static int At(int bar, float eighth) => Synth.Samples((bar * EighthsPerBar + eighth) * Eighth);

    private static int Eighths(float count) => Synth.Samples(count * Eighth);

    private static void AddBass(float[] samples, int bar, int root)
    {
        // C2 to B2: low enough to carry the chord, high enough to be heard.
        var note = 36 + root;
        foreach (var (at, length, interval) in s_bassLine)
        {
            Instruments.Bass(samples, At(bar, at), Eighths(length * 0.9f), Synth.Frequency(note + interval), 0.34f);
        }
    }

    private static void AddStabs(float[] samples, int bar, (int Root, int Third, int Fifth) triad)
    {
        for (var offBeat = 1; offBeat < EighthsPerBar; offBeat += 2)
        {
            foreach (var pitchClass in (ReadOnlySpan<int>)[triad.Root, triad.Third, triad.Fifth])
            {
                Instruments.Stab(samples, At(bar, offBeat), Synth.Samples(0.18f), Synth.Frequency(Voiced(pitchClass, 57)), 0.075f);
            }
        }
    }

    private static void AddRoll(float[] samples, int bar, (int Root, int Third, int Fifth) triad)
    {
        var root = Voiced(triad.Root, 60);
        ReadOnlySpan<int> tones = [root, Above(triad.Third, root), Above(triad.Fifth, root), root + 12];
        for (var eighth = 0; eighth < EighthsPerBar; eighth++)
        {
            var gain = eighth % 2 == 0 ? 0.13f : 0.09f;
            Instruments.Mallet(samples, At(bar, eighth), Synth.Samples(0.3f), Synth.Frequency(tones[s_roll[eighth]]), gain);
        }
    }

    /// <summary>Kick on one and three (and the last eighth of every other bar), snare on two and four, hi-hat on every eighth.</summary>
    private static void AddBeat(Drums drums, float[] samples, float[] hats, int bar, bool isLast)
    {
        drums.Kick(samples, At(bar, 0), 0.55f);
        drums.Kick(samples, At(bar, 4), 0.5f);
        if (bar % 2 == 1 && !isLast)
        {
            drums.Kick(samples, At(bar, 7), 0.35f);
        }

        drums.Snare(samples, At(bar, 2), 0.22f);
        drums.Snare(samples, At(bar, 6), 0.22f);
        if (isLast)
        {
            drums.Snare(samples, At(bar, 7), 0.16f);
            drums.Snare(samples, At(bar, 7.5f), 0.2f);
        }

        for (var eighth = 0; eighth < EighthsPerBar; eighth++)
        {
            drums.HiHat(hats, At(bar, eighth), eighth % 2 == 0 ? 0.06f : 0.095f);
        }
    }

    private static void AddMelody(float[] samples, int bar, string notes)
    {
        var eighth = 0;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var length = int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var name = token[..colon];
            if (name != "-")
            {
                // A hair short of its full length, so repeated notes are heard as two.
                Instruments.Lead(samples, At(bar, eighth), Eighths(length * 0.92f), Synth.Frequency(NoteNames.Note(name)), 0.3f);
            }

            eighth += length;
        }
    }

    /// <summary>The note of a pitch class in the octave from <paramref name="lowest"/> up.</summary>
    private static int Voiced(int pitchClass, int lowest) => lowest + (pitchClass - lowest % 12 + 12) % 12;

    /// <summary>The first note of a pitch class above <paramref name="note"/>.</summary>
    private static int Above(int pitchClass, int note) => Voiced(pitchClass, note + 1);
}
