using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Lets the bean trail settle into the ground: each bean dropped in the "Beans" container takes the fresh colour
/// as it appears, then the colour of each later age in turn, the last one the trench floor's, so an old trail fades
/// away and only the fresh soil behind a digger shows. Beans are never taken away and lie in the container in the
/// order they were dropped, so each age's count of beans that reached it only grows, and a frame looks at no bean
/// that is not changing colour.
/// </summary>
public sealed class BeanAging : Behaviour
{
    /// <summary>The colour of each age, the fresh one first.</summary>
    [Authored] internal Color[] _colors = [];

    /// <summary>The seconds of game time after its drop at which a bean takes each colour after the fresh one.</summary>
    [Authored] internal float[] _ages = [];

    private readonly List<MeshRenderer?> _beans = new(1024);
    private readonly List<float> _droppedAt = new(1024);
    private int[] _reached = [];
    private Transform? _container;

    protected override void Start() => _reached = new int[_ages.Length];

    protected override void LateUpdate()
    {
        if (_colors.Length == 0)
        {
            return;
        }

        if (_container is not { IsDestroyed: false })
        {
            _container = TransformFolders.Beans;
        }

        TakeNewBeans(_container);
        var now = Time.Elapsed;
        for (var age = 0; age < _reached.Length && age + 1 < _colors.Length; age++)
        {
            var reached = _reached[age];
            while (reached < _beans.Count && now - _droppedAt[reached] >= _ages[age])
            {
                Paint(_beans[reached], _colors[age + 1]);
                reached++;
            }

            _reached[age] = reached;
        }
    }

    private void TakeNewBeans(Transform container)
    {
        var children = container.Children;
        for (var i = _beans.Count; i < children.Count; i++)
        {
            var bean = children[i].SceneObject.GetComponent<MeshRenderer>();
            Paint(bean, _colors[0]);
            _beans.Add(bean);
            _droppedAt.Add(Time.Elapsed);
        }
    }

    private static void Paint(MeshRenderer? bean, Color color)
    {
        if (bean is { IsDestroyed: false })
        {
            bean.Color = color;
        }
    }
}
