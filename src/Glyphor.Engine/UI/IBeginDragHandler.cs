namespace Glyphor.Engine.UI;

/// <summary>Told once the pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
