using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>
/// The little tunes that end a level, played on the music's instruments and in its key (C major), so each sounds
/// like the music's own last word while the music steps back for it.
/// </summary>
internal static class JingleClips
{
    /// <summary>A run up the C major chord on the mallet that lands on a bright held C, with the bass under it and a bell above.</summary>
    public static AudioClip Win()
    {
        var samples = new float[Synth.Samples(2.1f)];
        ReadOnlySpan<string> run = ["G4", "C5", "E5", "G5"];
        for (var note = 0; note < run.Length; note++)
        {
            Instruments.Mallet(samples, Synth.Samples(note * 0.1f), Synth.Samples(0.4f), Synth.Frequency(NoteNames.Note(run[note])), 0.3f);
        }

        var landing = Synth.Samples(0.42f);
        var held = Synth.Samples(1.6f);
        Instruments.Lead(samples, landing, held, Synth.Frequency(NoteNames.Note("C6")), 0.26f);
        foreach (var chordNote in (ReadOnlySpan<string>)["E5", "G5", "C6"])
        {
            Instruments.Mallet(samples, landing, held, Synth.Frequency(NoteNames.Note(chordNote)), 0.17f);
        }

        Instruments.Bass(samples, landing, held, Synth.Frequency(NoteNames.Note("C3")), 0.34f);
        Instruments.Mallet(samples, landing + Synth.Samples(0.06f), held, Synth.Frequency(NoteNames.Note("C7")), 0.07f);
        Synth.FadeEdges(samples, 0.003f, 0.35f);
        return Synth.Finish("WinJingle", samples, 0.85f);
    }

    /// <summary>
    /// A sigh: the lead slides down from G step by step, each note a little longer, and settles on E flat over a low
    /// C minor chord: sorry, not harsh.
    /// </summary>
    public static AudioClip Lose()
    {
        var samples = new float[Synth.Samples(2.3f)];
        ReadOnlySpan<(string Note, float At, float Length)> sigh = [("G4", 0, 0.3f), ("F#4", 0.32f, 0.32f), ("F4", 0.66f, 0.36f)];
        foreach (var (note, at, length) in sigh)
        {
            Instruments.Lead(samples, Synth.Samples(at), Synth.Samples(length), Synth.Frequency(NoteNames.Note(note)), 0.3f);
        }

        var settle = Synth.Samples(1.05f);
        var held = Synth.Samples(1.25f);
        Instruments.Lead(samples, settle, held, Synth.Frequency(NoteNames.Note("Eb4")), 0.3f);
        foreach (var chordNote in (ReadOnlySpan<string>)["C4", "G4"])
        {
            Instruments.Mallet(samples, settle, held, Synth.Frequency(NoteNames.Note(chordNote)), 0.12f);
        }

        Instruments.Bass(samples, settle, held, Synth.Frequency(NoteNames.Note("C2")), 0.36f);
        Synth.FadeEdges(samples, 0.003f, 0.4f);
        return Synth.Finish("LoseJingle", samples, 0.8f);
    }
}
