using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>
/// A component that takes typed text itself, Space and Enter included (a word being written): while one shows in
/// the keyboard's layer, those two keys are left to it.
/// </summary>
public interface IKeyboardTextTarget { }

// Keyboard reach: Enter (or Space) presses the focused control, else the primary button of the top layer; Tab,
// Shift+Tab and the arrows move a visible focus ring over the pressable controls of that layer, in reading order.
// The top layer is the highest canvas that holds the keyboard (a popup) with everything sorted above it, or every
// canvas when none does.
public sealed partial class UiSystem
{
    private readonly List<GameObject> _keyTargets = new(32);
    private readonly List<Vector2> _keyTargetCenters = new(32);
    private GameObject? _keyboardFocus;
    private bool _scopeTakesText;

    /// <summary>The control the focus ring is on (moved with Tab or the arrows), or null.</summary>
    public GameObject? KeyboardFocus => _keyboardFocus;

    /// <summary>Colour and thickness of the focus ring.</summary>
    public Color FocusRingColor { get; set; } = new(255, 214, 64);
    public float FocusRingThickness { get; set; } = 8f;

    /// <summary>The pressable controls the keyboard reaches now, in reading order (top row first).</summary>
    public IReadOnlyList<GameObject> KeyboardTargets()
    {
        Discover(collectLayout: false);
        CollectKeyTargets();
        return _keyTargets;
    }

    private void ProcessKeyboard()
    {
        var input = _runtime.Input;
        bool tab = input.GetKeyDown(KeyCode.Tab);
        bool enter = input.GetKeyDown(KeyCode.Enter);
        bool space = input.GetKeyDown(KeyCode.Space);
        bool forward = input.GetKeyDown(KeyCode.Right) || input.GetKeyDown(KeyCode.Down);
        bool back = input.GetKeyDown(KeyCode.Left) || input.GetKeyDown(KeyCode.Up);
        if (!(tab || enter || space || forward || back)) return;
        if (IsEditingText || _pressActive) return;
        if (tab)
        {
            bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            if (shift) back = true; else forward = true;
        }

        CollectKeyTargets();
        if (_keyboardFocus != null && !_keyTargets.Contains(_keyboardFocus)) _keyboardFocus = null;
        if (forward || back)
        {
            if (_keyTargets.Count == 0) { _keyboardFocus = null; return; }
            int at = _keyboardFocus == null ? -1 : _keyTargets.IndexOf(_keyboardFocus);
            int n = _keyTargets.Count;
            // With no ring yet, the first step lands on the primary button (else the first or last control).
            int primary = PrimaryIndex();
            int next = at >= 0 ? (at + (forward ? 1 : n - 1)) % n : primary >= 0 ? primary : forward ? 0 : n - 1;
            _keyboardFocus = _keyTargets[next];
            return;
        }

        if (_scopeTakesText) return;
        var target = _keyboardFocus;
        if (target == null)
        {
            int primary = PrimaryIndex();
            if (primary >= 0) target = _keyTargets[primary];
        }
        if (target != null) PressFromKeyboard(target);
    }

    private int PrimaryIndex()
    {
        for (int i = _keyTargets.Count - 1; i >= 0; i--)
            if (_keyTargets[i].GetComponent<Button>() is { IsPrimary: true }) return i;
        return -1;
    }

    private void PressFromKeyboard(GameObject target)
    {
        _pointer.Position = target.Transform.WorldCenter;
        _pointer.PressPosition = _pointer.Position;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pointer.PointerPress = target;
        Execute(target, EventKind.Down);
        Execute(target, EventKind.Up);
        if (target.IsAlive) Execute(target, EventKind.Click);
        _pointer.PointerPress = null;
        _pointer.EligibleForClick = false;
    }

    private void CollectKeyTargets()
    {
        _keyTargets.Clear();
        _keyTargetCenters.Clear();
        _scopeTakesText = false;
        int first = 0;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i].Canvas;
            if (c.HoldsKeyboard && c.IsAlive && c.IsActiveAndEnabled && _canvases[i].Alpha > 0.01f) { first = i; break; }
        }
        var screen = new Rect(0, 0, RectTransform.RootSize.X, RectTransform.RootSize.Y);
        for (int i = first; i < _canvases.Count; i++)
        {
            var e = _canvases[i];
            if (!e.Canvas.IsAlive || !e.Canvas.IsActiveAndEnabled || !e.Interactable || !e.Blocks) continue;
            CollectNode(e.Canvas.GameObject, e.ParentWorld, e.ParentSize, e.ParentMin, e.Alpha, true, true, screen, isCanvasRoot: true);
        }
        SortReadingOrder();
    }

    private void CollectNode(GameObject o, in Matrix3x2 parentWorld, Vector2 parentSize, Vector2 parentMin,
        float alpha, bool interactable, bool blocks, Rect clip, bool isCanvasRoot)
    {
        if (!o.ActiveSelf || !o.IsAlive) return;
        var comps = o.Components;
        if (!isCanvasRoot)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas { OverrideSorting: true } oc && oc.IsActiveAndEnabled) return;
        ApplyGroups(o, ref alpha, ref interactable, ref blocks);
        if (alpha <= 0.01f || !interactable || !blocks) return;

        LocalGeometry(o.Transform, parentSize, parentMin, out var size, out var local);
        var world = local * parentWorld;
        var pivot = o.Transform.Pivot;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var center = Vector2.Transform(rect.Center, world);

        bool pressable = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is IKeyboardTextTarget) _scopeTakesText = true;
            if (c is Selectable s) { if (s.KeyboardNavigable && s.IsInteractable() && c is IPointerClickHandler) pressable = true; }
            else if (c is IPointerClickHandler || (c is IPointerDownHandler && Handles(o, EventKind.Up))) pressable = true;
            else if (c is RectMask { IsActiveAndEnabled: true } m) clip = Intersect(clip, WorldBounds(rect.Inset(-m.Padding), world));
        }
        if (pressable && clip.Contains(center))
        {
            _keyTargets.Add(o);
            _keyTargetCenters.Add(center);
        }

        var kids = o.ChildList;
        var childMin = -pivot * size;
        for (int i = 0; i < kids.Count; i++)
            CollectNode(kids[i], world, size, childMin, alpha, interactable, blocks, clip, isCanvasRoot: false);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.XMax, b.XMax), bt = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0, r - x), MathF.Max(0, bt - y));
    }

    // Rows top to bottom (controls whose centres lie within a band share a row), left to right in a row.
    private void SortReadingOrder()
    {
        const float band = 48f;
        for (int i = 1; i < _keyTargets.Count; i++)
        {
            var o = _keyTargets[i];
            var c = _keyTargetCenters[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _keyTargetCenters[j]))
            {
                _keyTargets[j + 1] = _keyTargets[j];
                _keyTargetCenters[j + 1] = _keyTargetCenters[j];
                j--;
            }
            _keyTargets[j + 1] = o;
            _keyTargetCenters[j + 1] = c;
        }

        static bool Before(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > band ? a.Y < b.Y : a.X < b.X;
    }

    private void DrawFocusRing(DrawList list)
    {
        var focus = _keyboardFocus;
        if (focus == null) return;
        if (!focus.IsAlive || !focus.ActiveInHierarchy) { _keyboardFocus = null; return; }
        var t = focus.Transform;
        var bounds = WorldBounds(t.Rect, t.WorldMatrix).Inset(-FocusRingThickness * 1.5f);
        float radius = MathF.Min(bounds.Width, bounds.Height) * 0.25f;
        list.Transform = Matrix3x2.Identity;
        list.RectOutline(bounds, FocusRingColor, FocusRingThickness, radius);
    }
}
