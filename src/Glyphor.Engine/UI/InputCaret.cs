using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>The blinking caret an <see cref="InputField"/> puts on its text label's object, drawn after the text.</summary>
public sealed class InputCaret : Graphic
{
    internal InputField? Field;
    internal Label? Label;

    public InputCaret() { RaycastTarget = false; }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var field = Field;
        var label = Label;
        if (field == null || label == null || !field.IsAlive || !field.CaretVisible) return;
        var end = label.GetEndPosition(out float height);
        list.Rect(new Rect(end.X + 1f, end.Y, field.CaretWidth, height), Resolve(field.CaretColor, alpha), field.CaretWidth * 0.5f);
    }
}
