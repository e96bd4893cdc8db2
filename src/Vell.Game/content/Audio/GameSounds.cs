using Vell.Audio;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>
/// The game's sounds as audio data, each in the run's asset area under "Sounds/" and its name. The clips are made once
/// per process, the first time a sound is asked for; every run gets audio data of its own around them.
/// </summary>
public static class GameSounds
{
    private const int DigCrunchVariants = 3;

    private static readonly Lazy<AudioClip> s_pickChime = new(EffectClips.PickChime);
    private static readonly Lazy<AudioClip> s_fuse = new(() => EffectClips.Fuse(BombTemplates.FuseTime));
    private static readonly Lazy<AudioClip> s_explosion = new(EffectClips.Explosion);
    private static readonly Lazy<AudioClip[]> s_digCrunches = new(() => Enumerable.Range(0, DigCrunchVariants).Select(EffectClips.DigCrunch).ToArray());
    private static readonly Lazy<AudioClip> s_verse = new(() => MusicClips.Render(Tune.Verse));
    private static readonly Lazy<AudioClip> s_refrain = new(() => MusicClips.Render(Tune.Refrain));

    public static AudioData PickChime => Load("PickChime", () => [s_pickChime.Value]);

    public static AudioData Fuse => Load("Fuse", () => [s_fuse.Value]);

    public static AudioData Explosion => Load("Explosion", () => [s_explosion.Value]);

    /// <summary>A few crunches to draw from, so no two digs in a row sound the same.</summary>
    public static AudioData DigCrunch => Load("DigCrunch", () => [.. s_digCrunches.Value]);

    /// <summary>The verse and the refrain of the tune, which a player that never repeats a clip alternates.</summary>
    public static AudioData Music => Load("Music", () => [s_verse.Value, s_refrain.Value]);

    private static AudioData Load(string name, Func<List<AudioClip>> clips)
    {
        var path = "Sounds/" + name;
        if (Assets.Load<AudioData>(path) is { } loaded)
        {
            return loaded;
        }

        var data = new AudioData { Name = name, clips = clips() };
        Assets.Register(path, data);
        return data;
    }
}
