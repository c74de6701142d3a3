namespace Glyphor.Engine.UI;

/// <summary>Told when the pointer moves onto this object or one of its children, pressed or not.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
