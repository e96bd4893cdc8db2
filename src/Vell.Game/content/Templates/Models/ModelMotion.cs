using System.Numerics;
using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Content.Templates.Models;

/// <summary>The idle motions that keep a model alive in the field: an endless turn and a gentle bob, both tweens it plays as it wakes.</summary>
internal static class ModelMotion
{
    /// <summary>Turns the object about its own up axis, one full turn every <paramref name="secondsPerTurn"/> seconds.</summary>
    public static void Spin(SceneObject model, float secondsPerTurn)
    {
        var spin = model.AddComponent<TweenAnimation>();
        spin.Kind = TweenAnimationKind.LocalRotate;
        spin.EndVector = new Vector3(0, 360, 0);
        spin.IsRelative = true;
        spin.RotateMode = RotateMode.FastBeyond360;
        spin.Duration = secondsPerTurn;
        spin.Ease = Ease.Linear;
        spin.Loops = -1;
        spin.LoopType = LoopType.Incremental;
    }

    /// <summary>Floats the object up by <paramref name="height"/> and back down, once every <paramref name="period"/> seconds.</summary>
    public static void Bob(SceneObject model, float height, float period)
    {
        var bob = model.AddComponent<TweenAnimation>();
        bob.Kind = TweenAnimationKind.LocalMove;
        bob.EndVector = new Vector3(0, height, 0);
        bob.IsRelative = true;
        bob.Duration = period / 2;
        bob.Ease = Ease.InOutSine;
        bob.Loops = -1;
        bob.LoopType = LoopType.Yoyo;
    }

    /// <summary>A child of <paramref name="parent"/> that draws <paramref name="mesh"/>.</summary>
    public static SceneObject Part(string name, Transform parent, Mesh mesh, float gloss = 0, float glow = 0)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Gloss = gloss;
        renderer.Glow = glow;
        return part;
    }
}
