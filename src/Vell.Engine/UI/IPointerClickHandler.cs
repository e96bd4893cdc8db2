namespace Vell.Engine;

/// <summary>Hears the primary pointer go down and then up on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
