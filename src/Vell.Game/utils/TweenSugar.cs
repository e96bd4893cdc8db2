using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Utils;

/// <summary>Tween chores for editor-configured events.</summary>
public static class TweenSugar
{
    /// <summary>Restarts every configured tween animation on <paramref name="target"/> whose id is <paramref name="id"/>; an object without one is left alone.</summary>
    public static void RestartTween(SceneObject target, string id) => target.GetComponent<TweenAnimation>()?.RestartById(id);
}
