namespace Vell.Content.Audio;

/// <summary>
/// The background music: a bouncy verse in C major and a refrain that answers it, eight bars each at 120 beats a
/// minute. The verse ends on G and the refrain on G again, so either leads back into the other; the music player
/// alternates them.
/// </summary>
internal static class Tune
{
    public const float BeatsPerMinute = 120;

    public static readonly MusicSection Verse = new(
        "Music Verse",
        ["C", "G", "Am", "F", "C", "G", "F", "G"],
        [
            "C5:1 E5:1 G5:2 E5:1 G5:1 C6:2",
            "B5:2 A5:1 G5:1 D5:4",
            "A4:1 C5:1 E5:2 C5:1 E5:1 A5:2",
            "G5:2 F5:1 E5:1 C5:4",
            "C5:1 E5:1 G5:2 E5:1 G5:1 C6:2",
            "D6:2 C6:1 B5:1 G5:4",
            "A5:2 G5:1 F5:1 E5:2 F5:2",
            "G5:3 F5:1 E5:2 D5:2",
        ],
        Arpeggiated: false);

    public static readonly MusicSection Refrain = new(
        "Music Refrain",
        ["F", "G", "Em", "Am", "F", "G", "C", "G"],
        [
            "A5:3 G5:1 F5:2 A5:2",
            "G5:3 F5:1 E5:2 D5:2",
            "E5:2 G5:2 B5:3 A5:1",
            "A5:4 -:2 E5:1 G5:1",
            "A5:2 C6:2 A5:1 G5:1 F5:2",
            "G5:2 B5:2 D6:3 C6:1",
            "C6:4 G5:2 E5:2",
            "D5:1 E5:1 F5:1 G5:1 A5:1 B5:1 D6:2",
        ],
        Arpeggiated: true);
}
