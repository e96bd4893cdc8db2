using Vell.Engine;
using Vell.Utils;

namespace Vell.Core;

/// <summary>
/// The one way out of a scene: it records the scene to load, pushes the postgame state, waits for the scene's
/// transition if there is one, then loads. The last request before the load wins.
/// </summary>
public sealed class SceneLoader : Behaviour, ILazy
{
    // Per run, as the start time below: runs on other threads load scenes of their own.
    private static readonly RunLocal<string> _nextSceneName = new(() => string.Empty);
    private static readonly RunLocal<float> _sceneStart = new(() => 0);

    private GameStateMachine? _gameStateMachine;

    /// <summary>The game time at which the latest loader was created: when its scene started.</summary>
    public static float TimeSinceSceneStart
    {
        get => _sceneStart.Value;
        private set => _sceneStart.Value = value;
    }

    public static string SceneName => Scenes.ActiveName;

    public void LoadMainMenu() => StartSceneLoading(ScenesSettings.Loaded.mainMenuSceneName);

    public void LoadLevel(int levelNumber)
    {
        var settings = ScenesSettings.Loaded;
        if (!settings.HasLevel(levelNumber))
        {
            Log.Error("Level number out of bounds");
            return;
        }

        LevelEvents.SendLevelStarted(levelNumber);
        StartSceneLoading(settings.LevelSceneName(levelNumber));
    }

    /// <summary>Loads the active scene again after <paramref name="delay"/> seconds, or at once.</summary>
    public void ReloadCurrentScene(float delay = 0) => FunctionTimer.Create(() => StartSceneLoading(SceneName), delay);

    protected override void Awake()
    {
        _gameStateMachine = this.GetLazy<GameStateMachine>();
        TimeSinceSceneStart = Time.Elapsed;
    }

    private void StartSceneLoading(string desiredSceneName)
    {
        _nextSceneName.Value = desiredSceneName;

        // Refused while the level still runs; the scene is left all the same.
        _gameStateMachine!.Push(new PostgameState());
        var transition = Scene.FindFirst<SceneTransition>();
        if (transition is null)
        {
            FinishSceneLoading();
            return;
        }

        transition.Completed += FinishSceneLoading;
    }

    private void FinishSceneLoading()
    {
        if (_nextSceneName.Value.Length > 0)
        {
            Scenes.Load(_nextSceneName.Value);
        }
    }
}
