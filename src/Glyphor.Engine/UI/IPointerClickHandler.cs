namespace Glyphor.Engine.UI;

/// <summary>Receives a press and release both on this object (and no drag taken over by another object).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
