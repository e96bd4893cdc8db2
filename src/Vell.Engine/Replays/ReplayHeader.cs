using System.Text;

namespace Vell.Engine;

/// <summary>
/// What a run started from, beside its frames: the game's version, the seed of its random stream, the level it was
/// sent to (none when the menu chose), the screen, the services' settings that change what the game does, whether its
/// sound was muted, whether it had a window (the settings that need one are open to the player only then), and every
/// value of the save store, which the game reads as it plays. The services' key is not
/// kept: a replay is shared.
/// </summary>
public sealed record ReplayHeader(
    string GameVersion,
    int Seed,
    int? StartLevel,
    int ScreenWidth,
    int ScreenHeight,
    bool SocialInitFails,
    bool Muted,
    bool HadWindow,
    IReadOnlyList<KeyValuePair<string, int>> SavedValues)
{
    /// <summary>Why a replay can't keep <paramref name="savedValues"/>, as the end of a sentence; none when it can.</summary>
    public static string? Unkept(IReadOnlyList<KeyValuePair<string, int>> savedValues)
    {
        if (savedValues.Count > ReplayFormat.MaxSavedValues)
        {
            return $"the save store holds {savedValues.Count} values, and a replay keeps at most {ReplayFormat.MaxSavedValues}";
        }

        foreach (var (key, _) in savedValues)
        {
            if (Encoding.UTF8.GetByteCount(key) > ReplayFormat.MaxTextBytes)
            {
                return $"the save store holds a key longer than the {ReplayFormat.MaxTextBytes} bytes a replay keeps";
            }
        }

        return null;
    }

    internal int Write(Span<byte> payload)
    {
        if (Unkept(SavedValues) is { } unkept)
        {
            throw new ArgumentException($"A replay can't keep this run's start: {unkept}.");
        }

        var at = 0;
        ReplayBytes.WriteText(payload, ref at, GameVersion);
        ReplayBytes.WriteInt(payload, ref at, Seed);
        ReplayBytes.WriteUInt(payload, ref at, (uint)(StartLevel ?? 0));
        ReplayBytes.WriteUInt(payload, ref at, (uint)ScreenWidth);
        ReplayBytes.WriteUInt(payload, ref at, (uint)ScreenHeight);
        payload[at++] = SocialInitFails ? (byte)1 : (byte)0;
        payload[at++] = Muted ? (byte)1 : (byte)0;
        payload[at++] = HadWindow ? (byte)1 : (byte)0;
        ReplayBytes.WriteUInt(payload, ref at, (uint)SavedValues.Count);
        foreach (var (key, value) in SavedValues)
        {
            ReplayBytes.WriteText(payload, ref at, key);
            ReplayBytes.WriteInt(payload, ref at, value);
        }

        return at;
    }

    internal static string ReadGameVersion(ReadOnlySpan<byte> payload)
    {
        var at = 0;
        return ReplayBytes.ReadText(payload, ref at);
    }

    internal static ReplayHeader Read(ReadOnlySpan<byte> payload)
    {
        var at = 0;
        var gameVersion = ReplayBytes.ReadText(payload, ref at);
        var seed = ReplayBytes.ReadInt(payload, ref at);
        var startLevel = ReplayBytes.ReadCount(payload, ref at, int.MaxValue);
        var width = ReplayBytes.ReadCount(payload, ref at, ReplayFormat.MaxScreenSide);
        var height = ReplayBytes.ReadCount(payload, ref at, ReplayFormat.MaxScreenSide);
        var socialInitFails = ReplayBytes.Byte(payload, ref at) != 0;
        var muted = ReplayBytes.Byte(payload, ref at) != 0;
        var hadWindow = ReplayBytes.Byte(payload, ref at) != 0;
        var count = ReplayBytes.ReadCount(payload, ref at, ReplayFormat.MaxSavedValues);
        var saved = new List<KeyValuePair<string, int>>(count);
        for (var i = 0; i < count; i++)
        {
            saved.Add(new(ReplayBytes.ReadText(payload, ref at), ReplayBytes.ReadInt(payload, ref at)));
        }

        if (at != payload.Length || width < 1 || height < 1)
        {
            throw new InvalidDataException("the header holds more than its fields, or a screen of no size");
        }

        return new ReplayHeader(gameVersion, seed, startLevel == 0 ? null : startLevel, width, height, socialInitFails, muted, hadWindow, saved);
    }
}
