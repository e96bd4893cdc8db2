using System.Globalization;
using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Counts the beans inside its unit's trigger volume, tells the unit's movement whether it is on a dug path, and
/// drops a new bean behind a running unit wherever few beans are around, so the trail stays sparse.
/// </summary>
public sealed class BeanSpreader : Behaviour
{
    [Authored] internal SceneObject? _beanTemplate;
    [Authored] internal float _beanPlaceDelay;
    [Authored] internal int _beanToTouch;
    [Authored] internal int _beanToPlace;
    [Authored] internal bool _logCurrentBeanCount;

    private readonly List<Bean> _beans = new();
    private UnitMovement? _movement;
    private float _timeToPlaceNextBean;

    /// <summary>The beans now inside the trigger volume, each once.</summary>
    internal IReadOnlyList<Bean> Beans => _beans;

    protected override void Start() => _movement = GetComponentInParent<UnitMovement>();

    protected override void OnTriggerEnter(Collider other)
    {
        var bean = other.SceneObject.GetComponent<Bean>();
        if (bean is not null && !_beans.Contains(bean))
        {
            _beans.Add(bean);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var bean = other.SceneObject.GetComponent<Bean>();
        if (bean is not null)
        {
            _beans.Remove(bean);
        }
    }

    protected override void Update()
    {
        if (_logCurrentBeanCount)
        {
            Log.Info(_beans.Count.ToString(CultureInfo.InvariantCulture));
        }

        if (_movement is null)
        {
            return;
        }

        _movement.isTouchingBean = _beans.Count > _beanToTouch;
        if (!_movement.IsRunning || _beans.Count > _beanToPlace)
        {
            return;
        }

        if (Time.Elapsed > _timeToPlaceNextBean)
        {
            PlaceBean();
            _timeToPlaceNextBean = Time.Elapsed + _beanPlaceDelay;
        }
    }

    private void PlaceBean()
    {
        if (_beanTemplate is not null)
        {
            Instantiate(_beanTemplate, Transform.Position, Quaternion.Identity, TransformFolders.Beans);
        }
    }
}
