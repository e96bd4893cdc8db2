using Vell.Content;
using Vell.Engine;
using Vell.Testing;

namespace Vell.Game.Tests.Support;

/// <summary>
/// A headless runtime for one test, set up as the game sets it up, with every log line it writes kept for
/// assertions; an error line fails the test unless it expects it.
/// </summary>
internal sealed class GameTestRuntime : IDisposable
{
    public GameTestRuntime(int? seed = null, SceneList? scenes = null)
    {
        Runtime = QuietRuntime.Create(VellGame.Options(seed) with { Scenes = scenes ?? new SceneList() });
        Runtime.Log.AddListener(Lines.Add);
        Runtime.Services.Called += ServiceCalls.Add;
    }

    public Runtime Runtime { get; }

    public List<LogEntry> Lines { get; } = new();

    /// <summary>Every call the game made on the two outside services, in order.</summary>
    public List<ServiceCall> ServiceCalls { get; } = new();

    public List<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Frames(int count, float deltaTime = 0.02f)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(deltaTime);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
