namespace Vell.Engine;

/// <summary>Hears the primary pointer go up after it went down on the element, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
