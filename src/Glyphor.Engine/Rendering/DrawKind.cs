namespace Glyphor.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>Filled rectangle X,Y,W,H with corner Radius; Color2 (when its alpha is non-zero) is the bottom colour of a vertical gradient.</summary>
    Rect,
    /// <summary>Outline of a rounded rectangle, Thickness wide, inside the rectangle.</summary>
    RectOutline,
    /// <summary>Soft shadow under the rectangle X,Y,W,H (Radius corners), blurred over Thickness units.</summary>
    Shadow,
    /// <summary>Filled circle centred on X,Y with Radius; with A0/A1 (degrees, clockwise from 12 o'clock) a pie sector.</summary>
    Circle,
    /// <summary>Ring centred on X,Y: outer Radius, Thickness wide, from angle A0 to A1.</summary>
    Ring,
    /// <summary>Line from (X,Y) to (W,H), Thickness wide, with round caps.</summary>
    Line,
    /// <summary>Filled triangle (X,Y), (W,H), (A0,A1).</summary>
    Triangle,
    /// <summary>Text run Text[TextStart..TextStart+TextLength] with its top-left at X,Y, FontSize units high, in Font.</summary>
    Text,
    /// <summary>Restricts drawing to the axis-aligned world rectangle X,Y,W,H (intersected with the current clip).</summary>
    PushClip,
    PopClip,
}
