namespace Vell.Content.Audio;

/// <summary>
/// A few bars of the game's tune: one chord per bar by name ("C", "Am", "F#m"), and the melody of each bar as notes
/// in eighths ("E5:2" is an E above middle C's octave held two eighths, "-:2" two eighths of rest). An arpeggiated
/// section rolls its chords on a mallet instead of striking them off the beat.
/// </summary>
internal sealed record MusicSection(string Name, string[] Chords, string[] Melody, bool Arpeggiated);
