namespace Vell.Engine;

/// <summary>Hears the primary pointer go down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
