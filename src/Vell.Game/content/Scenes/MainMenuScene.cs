using Vell.Engine;
using Vell.Gameplay;
using Vell.Mobile;

namespace Vell.Content;

/// <summary>The menu: it starts the outside services and sends the player on to the level entered last.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        new SceneObject(nameof(FBSDK)).AddComponent<FBSDK>();
        new SceneObject(nameof(RecentLevelLoader)).AddComponent<RecentLevelLoader>();

        // Last, so the menu's own lines are still written before the log goes quiet for the rest of the run.
        new SceneObject(nameof(ConstantFPS)).AddComponent<ConstantFPS>();
    }

    /// <summary>Makes the menu just built send the player on to <paramref name="levelNumber"/> instead of the level entered last.</summary>
    public static void SendTo(int levelNumber)
    {
        Scene.FindFirst<RecentLevelLoader>()!.Enabled = false;
        var loaderObject = new SceneObject(nameof(ChosenLevelLoader), active: false);
        loaderObject.AddComponent<ChosenLevelLoader>().levelNumber = levelNumber;
        loaderObject.SetActive(true);
    }
}
