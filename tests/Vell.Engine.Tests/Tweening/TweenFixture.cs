using Vell.Engine.Tweening;
using Vell.Testing;

namespace Vell.Engine.Tests.Tweening;

/// <summary>A headless runtime stepped in frames of 1/16 s, a time that adds up without rounding.</summary>
internal sealed class TweenFixture : IDisposable
{
    public const float Step = 1f / 16f;

    public TweenFixture()
    {
        Runtime = QuietRuntime.Create();
        Runtime.Log.AddListener(entry => Log.Add(entry));
    }

    public Runtime Runtime { get; }

    public List<LogEntry> Log { get; } = new();

    public IEnumerable<LogEntry> Errors => Log.Where(entry => entry.Level == LogLevel.Error);

    public int LiveTweens => Runtime.Tweening.Count;

    /// <summary>Runs frames that together last <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(Step);
        }
    }

    public Transform NewTransform(string name = "target") => new SceneObject(name).Transform;

    public void Dispose() => Runtime.Dispose();
}
