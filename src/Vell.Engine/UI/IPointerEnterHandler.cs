namespace Vell.Engine;

/// <summary>Hears the primary pointer move onto the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
