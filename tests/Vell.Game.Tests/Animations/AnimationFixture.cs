using Vell.Engine;

namespace Vell.Game.Tests.Animations;

/// <summary>A headless runtime stepped in frames of 1/16 s, a time that adds up without rounding.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float Step = 1f / 16f;

    public AnimationFixture()
    {
        Runtime = new Runtime(new RuntimeOptions { EchoLogToStandardError = false, Seed = 7 });
        Runtime.Log.AddListener(entry => Log.Add(entry));
    }

    public Runtime Runtime { get; }

    public List<LogEntry> Log { get; } = new();

    public int Count(string line) => Log.Count(entry => entry.Message == line);

    public IEnumerable<LogEntry> Errors => Log.Where(entry => entry.Level == LogLevel.Error);

    /// <summary>Runs frames that together last <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(Step);
        }
    }

    /// <summary>Builds an inactive object, lets <paramref name="configure"/> add and set its components, then activates it.</summary>
    public static SceneObject Build(string name, Action<SceneObject> configure, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent, active: false);
        configure(sceneObject);
        sceneObject.SetActive(true);
        return sceneObject;
    }

    public void Dispose() => Runtime.Dispose();
}
