namespace Vell.Engine;

public sealed partial class UiLayer
{
    private readonly List<SceneObject> _hovered = new();
    private readonly List<SceneObject> _hoveredNext = new();
    private SceneObject? _pressed;
    private PointerEventData _event;

    /// <summary>
    /// The input stage of the frame: finds the element under the primary pointer, records whether there is one, and
    /// sends exit and enter, then down, or up and click, to the elements concerned. The pointer is over the object hit
    /// and each of its parents, so each of them hears enter and exit; a press goes to the nearest of them that handles
    /// down, up or click, so a caption on a button presses the button.
    /// </summary>
    internal void RoutePointer()
    {
        var input = _runtime.Input;
        LayOut();
        var hit = RaycastCollected(input.PointerPosition)?.SceneObject;
        _runtime.PointerOverUi = hit is not null;
        _event = new PointerEventData(input.PointerPosition, input.PointerDown ? input.PointerPosition : _event.PressPosition);

        UpdateHover(hit);
        if (input.PointerDown)
        {
            Press(hit);
        }

        if (input.PointerUp)
        {
            Release(hit);
        }
    }

    private void Press(SceneObject? hit)
    {
        _pressed = PressTargetAbove(hit);
        Send<IPointerDownHandler>(_pressed, static (h, e) => h.OnPointerDown(e));
    }

    /// <summary>Up goes to the element that took the press wherever the pointer is; a click only when it is over that element still.</summary>
    private void Release(SceneObject? hit)
    {
        var pressed = _pressed;
        _pressed = null;
        Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
        if (pressed is not null && PressTargetAbove(hit) == pressed)
        {
            Send<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
    }

    /// <summary>The element that takes a press on the object hit: the nearest object, from it up, that handles down, up or click.</summary>
    private static SceneObject? PressTargetAbove(SceneObject? hit)
    {
        for (var transform = hit?.Transform; transform is not null; transform = transform.Parent)
        {
            var sceneObject = transform.SceneObject;
            if (sceneObject.GetComponent<IPointerDownHandler>() is not null
                || sceneObject.GetComponent<IPointerUpHandler>() is not null
                || sceneObject.GetComponent<IPointerClickHandler>() is not null)
            {
                return sceneObject;
            }
        }

        return null;
    }

    /// <summary>The pointer is over the object hit and each of its parents; objects it leaves hear exit, those it reaches enter.</summary>
    private void UpdateHover(SceneObject? hit)
    {
        _hoveredNext.Clear();
        for (var transform = hit?.Transform; transform is not null; transform = transform.Parent)
        {
            _hoveredNext.Add(transform.SceneObject);
        }

        foreach (var left in _hovered)
        {
            if (!_hoveredNext.Contains(left))
            {
                Send<IPointerExitHandler>(left, static (h, e) => h.OnPointerExit(e));
            }
        }

        for (var i = _hoveredNext.Count - 1; i >= 0; i--)
        {
            var reached = _hoveredNext[i];
            if (!_hovered.Contains(reached))
            {
                Send<IPointerEnterHandler>(reached, static (h, e) => h.OnPointerEnter(e));
            }
        }

        _hovered.Clear();
        _hovered.AddRange(_hoveredNext);
    }

    /// <summary>Calls every enabled handler on the object; an error in one is logged and the others still hear it.</summary>
    private void Send<THandler>(SceneObject? target, Action<THandler, PointerEventData> call)
        where THandler : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        using var receivers = new ListSnapshot<Component>(target.Components);
        for (var i = 0; i < receivers.Count; i++)
        {
            var component = receivers[i];
            if (component is not THandler handler || component.IsDestroyed || component is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                call(handler, _event);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
