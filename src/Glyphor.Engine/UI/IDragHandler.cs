namespace Glyphor.Engine.UI;

/// <summary>Receives each pointer move of a drag; also marks the object as a drag target.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
