using Vell.Engine;
using Vell.Utils;

namespace Vell.Core;

/// <summary>
/// The one way out of a scene: it records the scene to load, pushes the postgame state, waits for the scene's
/// transition if there is one, then loads. The last request before the load wins.
/// </summary>
public sealed class SceneLoader : Behaviour, ILazy
{
    private static string _nextSceneName = string.Empty;

    private GameStateMachine? _gameStateMachine;

    /// <summary>The game time at which the latest loader was created: when its scene started.</summary>
    public static float TimeSinceSceneStart { get; private set; }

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
        _nextSceneName = desiredSceneName;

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
        if (_nextSceneName.Length > 0)
        {
            Scenes.Load(_nextSceneName);
        }
    }
}
