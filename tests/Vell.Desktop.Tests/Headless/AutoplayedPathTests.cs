using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Vell.Content;
using Vell.Desktop.Headless;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Desktop.Tests.Headless;

[Collection(InProcessRuntimeCollection.Name)]
public sealed class AutoplayedPathTests
{
    private const int Frames = 240;

    [Fact]
    public void AutoplayedLevel_RepeatsItsPathAndRandomStream_ForTheSameSeedOnly()
    {
        var first = Trace(seed: 1234);
        var again = Trace(seed: 1234);
        var other = Trace(seed: 4321);

        Assert.Equal(first, again);
        Assert.NotEqual(first.PathDigest, other.PathDigest);
        Assert.NotEqual(first.NextDraw, other.NextDraw);
    }

    /// <summary>
    /// A headless autoplayed run of level 1, as the program plays it: a digest of the player's position after every
    /// frame, and the next number of the shared random stream, which the seed and every draw of the run decide.
    /// </summary>
    private static RunTrace Trace(int seed)
    {
        using var runtime = VellGame.CreateRuntime(seed, echoLog: false);
        VellGame.Start(runtime, levelNumber: 1);
        var autopilot = new Autopilot();
        var path = new List<Vector3>();
        for (var frame = 0; frame < Frames; frame++)
        {
            autopilot.Steer(runtime);
            runtime.Frame(HeadlessRunner.FrameTime);
            if (Scene.FindFirst<Player>() is { } player)
            {
                path.Add(player.Transform.Position);
            }
        }

        Assert.Equal(Frames, path.Count);
        var digest = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(path))));
        return new RunTrace(Scenes.ActiveName, digest, SharedRandom.Range(0, 1).ToString("R", CultureInfo.InvariantCulture));
    }

    private sealed record RunTrace(string Scene, string PathDigest, string NextDraw);
}
