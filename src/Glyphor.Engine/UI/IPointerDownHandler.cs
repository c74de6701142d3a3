namespace Glyphor.Engine.UI;

/// <summary>Receives the press that landed on this object or a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
