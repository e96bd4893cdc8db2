namespace Vell.Engine;

/// <summary>Hears the primary pointer leave the element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
