using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Animations;

/// <summary>A headless runtime stepped in frames of 1/16 s, a time that adds up without rounding.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float Step = 1f / 16f;

    private readonly GameTestRuntime _game = new(seed: 7);

    public Runtime Runtime => _game.Runtime;

    public int Count(string line) => _game.Lines.Count(entry => entry.Message == line);

    public IEnumerable<LogEntry> Errors => _game.Lines.Where(entry => entry.Level == LogLevel.Error);

    /// <summary>Runs frames that together last <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => _game.Frames((int)MathF.Round(seconds / Step), Step);

    /// <summary>Builds an inactive object, lets <paramref name="configure"/> add and set its components, then activates it.</summary>
    public static SceneObject Build(string name, Action<SceneObject> configure, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent, active: false);
        configure(sceneObject);
        sceneObject.SetActive(true);
        return sceneObject;
    }

    public void Dispose() => _game.Dispose();
}
