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
    private static readonly Lazy<AudioClip> s_rivalChime = new(EffectClips.RivalChime);
    private static readonly Lazy<AudioClip> s_stun = new(EffectClips.Stun);
    private static readonly Lazy<AudioClip> s_buttonClick = new(EffectClips.ButtonClick);
    private static readonly Lazy<AudioClip> s_coinClink = new(EffectClips.CoinClink);
    private static readonly Lazy<AudioClip> s_winJingle = new(JingleClips.Win);
    private static readonly Lazy<AudioClip> s_loseJingle = new(JingleClips.Lose);
    private static readonly Lazy<AudioClip> s_fuse = new(() => EffectClips.Fuse(BombTemplates.FuseTime));
    private static readonly Lazy<AudioClip> s_explosion = new(EffectClips.Explosion);
    private static readonly Lazy<AudioClip[]> s_digCrunches = new(() => Enumerable.Range(0, DigCrunchVariants).Select(EffectClips.DigCrunch).ToArray());
    private static readonly Lazy<AudioClip> s_verse = new(() => MusicClips.Render(Tune.Verse));
    private static readonly Lazy<AudioClip> s_refrain = new(() => MusicClips.Render(Tune.Refrain));

    /// <summary>The player's pick.</summary>
    public static AudioData PickChime => Load("PickChime", () => [s_pickChime.Value]);

    /// <summary>A rival's pick: lower and softer than the player's.</summary>
    public static AudioData RivalChime => Load("RivalChime", () => [s_rivalChime.Value]);

    /// <summary>A digger dazed by a bomb.</summary>
    public static AudioData Stun => Load("Stun", () => [s_stun.Value]);

    public static AudioData ButtonClick => Load("ButtonClick", () => [s_buttonClick.Value]);

    /// <summary>A coin the player picks.</summary>
    public static AudioData CoinClink => Load("CoinClink", () => [s_coinClink.Value]);

    public static AudioData WinJingle => Load("WinJingle", () => [s_winJingle.Value]);

    public static AudioData LoseJingle => Load("LoseJingle", () => [s_loseJingle.Value]);

    public static AudioData Fuse => Load("Fuse", () => [s_fuse.Value]);

    public static AudioData Explosion => Load("Explosion", () => [s_explosion.Value]);

    /// <summary>A few crunches to draw from, so no two digs in a row sound the same.</summary>
    public static AudioData DigCrunch => Load("DigCrunch", () => [.. s_digCrunches.Value]);

    /// <summary>The verse and the refrain of the tune, which a player that never repeats a clip alternates.</summary>
    public static AudioData Music => Load("Music", () => [s_verse.Value, s_refrain.Value]);

    /// <summary>
    /// Starts making every clip on a worker thread, while the window opens: the first level then finds its music made
    /// rather than holding the window still for the quarter of a second a minute of music takes. A clip asked for
    /// before it is done is waited for.
    /// </summary>
    public static void MakeInBackground() => Task.Run(static () =>
    {
        foreach (var clips in (ReadOnlySpan<Lazy<AudioClip>>)[s_verse, s_refrain, s_winJingle, s_loseJingle, s_pickChime, s_rivalChime, s_stun, s_buttonClick, s_coinClink, s_fuse, s_explosion])
        {
            _ = clips.Value;
        }

        _ = s_digCrunches.Value;
    });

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
