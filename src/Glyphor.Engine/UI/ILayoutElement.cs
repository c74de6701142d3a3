namespace Glyphor.Engine.UI;

/// <summary>
/// Something a layout group can ask for sizes. A negative value means "no opinion" (another element on the same
/// object, or zero, is used). The calculate calls come bottom-up before the layout group reads the values.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}
