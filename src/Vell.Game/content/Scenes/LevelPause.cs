using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>A level's pause: the clock that stands still while the level is paused, and the pause window over the whole HUD.</summary>
public static class LevelPause
{
    public static void Build(Transform canvas, HudText text, Level level)
    {
        new SceneObject(nameof(PauseClock)).AddComponent<PauseClock>();
        PauseTemplates.Window(canvas, text, level);
    }
}
