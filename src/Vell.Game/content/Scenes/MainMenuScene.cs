using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>The menu: it starts the outside services and sends the player on to the level entered last.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        new SceneObject(nameof(FBSDK)).AddComponent<FBSDK>();
        new SceneObject(nameof(RecentLevelLoader)).AddComponent<RecentLevelLoader>();
    }
}
