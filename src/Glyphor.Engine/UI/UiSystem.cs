/*
 * Drives the UI from one shared canvas list that Discover rebuilds before each raycast, input
 * pass, forced layout or draw, so objects created, moved or disabled between phases are picked up
 * without registration. OnInput raycasts that list, then runs hover, press, drag, release and
 * scroll in that order, since each step reads the pointer and press state left by the one before.
 * OnDraw discovers again, runs the layout and walks the canvases front to back in the list. The
 * discovery, drawing and raycast walks must agree on geometry, group rules and which nested
 * canvases to skip, or clicks would land somewhere other than where things appear. Callbacks for
 * events, layout, focus changes and graphics run inside try blocks, so an exception is logged and
 * the frame goes on.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>
/// Routes pointer events to the topmost interactable element and draws the canvases in sorting order.
/// <para>Each frame it finds the root canvases and the nested ones with <see cref="Canvas.OverrideSorting"/> among
/// the active objects of the persistent and the active scene, sorts them by <see cref="Canvas.SortingOrder"/>
/// (stable), runs the layout pass and walks each canvas in hierarchy order, drawing every enabled
/// <see cref="Graphic"/> with the accumulated <see cref="CanvasGroup"/> alpha. Pointer events go to the first
/// raycast target found in reverse draw order and bubble up to the first ancestor with a handler.</para>
/// </summary>
public sealed partial class UiSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    /// <summary>
    /// Rebuilt by Discover and kept in draw order: the last entry is drawn on top and raycast
    /// first.
    /// </summary>
    private readonly List<CanvasEntry> _canvases = new(16);
    /// <summary>
    /// Filled in walk order, parents before children. RunLayout depends on that order, so entries
    /// must not be re-sorted.
    /// </summary>
    private readonly List<Component> _layoutControllers = new(64);
    /// <summary>
    /// The hovered object followed by its ancestors up to the root, as of the last hover change;
    /// UpdateHover compares it with the new chain to decide who gets Exit and Enter.
    /// </summary>
    private readonly List<GameObject> _hoverChain = new(16);
    private readonly List<GameObject> _nextHoverChain = new(16);
    /// <summary>
    /// One instance is reused for each event, so a handler that keeps the reference sees later
    /// values, not the ones it was called with.
    /// </summary>
    private readonly PointerEventData _pointer = new();
    private int _discoverySequence;

    private GameObject? _hovered;
    /// <summary>
    /// The object that handled Click at the press. It is kept apart from PointerPress, which may be
    /// a different object that handles Down.
    /// </summary>
    private GameObject? _pressClickTarget;
    private bool _pressActive;
    /// <summary>
    /// Outlives _pressActive by a few steps: it stays set through the release frame so that
    /// PointerOverUi can still report a press that began on the UI.
    /// </summary>
    private bool _pressOverUi;
    private Selectable? _focused;

    internal UiSystem(Runtime runtime) { _runtime = runtime; }

    public int Order => 0;

    /// <summary>Distance in reference units a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer state handed to handlers (also readable between events).</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>The object under the pointer (an interactable raycast hit), or null.</summary>
    public GameObject? Hovered => _hovered;

    /// <summary>The control holding the focus (a text field being edited), or null.</summary>
    public Selectable? Focused => _focused;

    /// <summary>Whether a text field has the focus, so game code can leave typed keys to it.</summary>
    public bool IsEditingText => _focused is InputField;

    /// <summary>Number of canvases drawn last frame (root and override-sorting ones).</summary>
    public int CanvasCount => _canvases.Count;

    /// <summary>Moves the focus; the previous holder gets <see cref="Selectable.OnFocusLost"/>.</summary>
    public void SetFocus(Selectable? selectable)
    {
        // Setting the current holder again raises no callbacks, which also ends the recursion if a
        // callback asks for the same focus.
        if (_focused == selectable) return;
        var previous = _focused;
        // Assigned before either callback runs, so handlers that read Focused see the new holder
        // and an exception can't leave the old one in place.
        _focused = selectable;
        if (previous != null)
        {
            try { previous.OnFocusLost(); }
            catch (Exception e) { Log.Error($"[UiSystem] {previous.GetType().Name}.OnFocusLost: {e}"); }
        }
        if (selectable != null)
        {
            try { selectable.OnFocusGained(); }
            catch (Exception e) { Log.Error($"[UiSystem] {selectable.GetType().Name}.OnFocusGained: {e}"); }
        }
    }

    /// <summary>
    /// The graphic a press at <paramref name="point"/> (reference units) would land on, with whether its canvas
    /// groups let it act. Null when the point is over no raycast target.
    /// </summary>
    public Graphic? Raycast(Vector2 point, out bool interactable)
    {
        // Takes a fresh canvas list but runs no layout, so objects built in this frame may need
        // ForceLayout before their positions can be tested.
        Discover(collectLayout: false);
        return RaycastCanvases(point, out interactable);
    }

    /// <summary>Runs the layout pass now (it also runs before every draw), e.g. to read laid-out positions right after building.</summary>
    public void ForceLayout()
    {
        Discover(collectLayout: true);
        RunLayout();
    }

    // ------------------------------------------------------------------ frame phases

    public void OnInput()
    {
        var input = _runtime.Input;
        // A holder that was destroyed or disabled gives up the focus before this frame's input is
        // handled.
        if (_focused != null && (!_focused.IsAlive || !_focused.IsActiveAndEnabled)) SetFocus(null);
        if (_hovered != null && !_hovered.IsAlive) _hovered = null;

        bool pressed = input.PointerPressed, released = input.PointerReleased;
        // The layout is run before hit testing only in frames with a press, release or scroll,
        // where the target matters most; plain hovering uses the positions already there.
        bool layoutNow = pressed || released || input.ScrollDelta != 0f;
        Discover(collectLayout: layoutNow);
        if (layoutNow) RunLayout();

        var position = input.PointerPosition;
        var hit = RaycastCanvases(position, out bool interactable);
        // A hit whose groups forbid interaction leaves no event target, yet hit itself stays set.
        // It therefore still counts as over the UI and still shields whatever lies beneath.
        var over = hit != null && interactable ? hit.GameObject : null;

        _pointer.Position = position;
        _pointer.Delta = input.PointerDelta;
        _pointer.Hit = hit;
        _pointer.ScrollDelta = input.ScrollDelta;

        UpdateHover(over);
        if (pressed) ProcessPress(over, hit != null);
        // Runs after the press and before the release, so a pointer that crosses the threshold in
        // its last frame still gets BeginDrag before EndDrag.
        if (_pressActive) ProcessDrag();
        if (released && _pressActive) ProcessRelease(over);
        if (input.ScrollDelta != 0f && over != null)
        {
            var target = FindHandler(over, EventKind.Scroll);
            if (target != null) Execute(target, EventKind.Scroll);
        }

        // True over a raycast target, and also for as long as a press that began on one is held,
        // even if the pointer has left it. The last term covers the release frame, when
        // ProcessRelease has already cleared _pressActive; that is why _pressOverUi is reset only
        // after this line.
        input.PointerOverUi = hit != null || (_pressActive && _pressOverUi) || (released && _pressOverUi);
        if (released) _pressOverUi = false;

        if (pressed) _keyboardFocus = null;
        ProcessKeyboard();
    }

    public void OnUpdate() { }

    public void OnDraw(DrawList list)
    {
        // The list made in OnInput may be out of date by now, because handlers and updates can
        // change the hierarchy, so discovery and layout are done again.
        Discover(collectLayout: true);
        RunLayout();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var e = _canvases[i];
            // Checked again because layout, or the drawing of an earlier canvas, can disable or
            // destroy a canvas after it was discovered.
            if (!e.Canvas.IsAlive || !e.Canvas.IsActiveAndEnabled) continue;
            _clipDepth = 0;
            DrawNode(list, e.Canvas.GameObject, e.ParentWorld, e.ParentSize, e.ParentMin, e.Alpha, e.Interactable, isCanvasRoot: true);
        }
        // Graphics leave their own matrix in the list; the reset stops the focus ring from
        // inheriting the last one.
        list.Transform = Matrix3x2.Identity;
        DrawFocusRing(list);
    }

    // ------------------------------------------------------------------ discovery

    private struct CanvasEntry
    {
        /// <summary>
        /// The parent values are those in force outside the canvas object. DrawNode and RaycastNode
        /// apply the object's own geometry and groups themselves.
        /// </summary>
        public Canvas Canvas;
        public Matrix3x2 ParentWorld;
        public Vector2 ParentSize;
        public Vector2 ParentMin;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public int Sequence;
    }

    private void Discover(bool collectLayout)
    {
        _canvases.Clear();
        if (collectLayout) _layoutControllers.Clear();
        _discoverySequence = 0;
        // The persistent scene is walked first, and the sort is stable, so at equal SortingOrder
        // the active scene's canvases draw over the persistent ones.
        DiscoverScene(_runtime.Scenes.PersistentScene, collectLayout);
        DiscoverScene(_runtime.Scenes.ActiveScene, collectLayout);
        SortCanvases();
    }

    private void DiscoverScene(Scene scene, bool collectLayout)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            DiscoverNode(roots[i], Matrix3x2.Identity, RectTransform.RootSize, Vector2.Zero, 1f, true, true, false, collectLayout);
    }

    private void DiscoverNode(GameObject o, in Matrix3x2 parentWorld, Vector2 parentSize, Vector2 parentMin,
        float alpha, bool interactable, bool blocks, bool insideCanvas, bool collectLayout)
    {
        // An inactive object cuts off its whole subtree, so nothing below it needs to check its
        // ancestors.
        if (!o.ActiveSelf || !o.IsAlive) return;
        var comps = o.Components;
        Canvas? canvas = null;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.IsActiveAndEnabled) { canvas = c; break; }

        // A nested canvas without OverrideSorting gets no entry and is drawn as part of the canvas
        // around it. A disabled canvas counts as no canvas, so one further down can become a root
        // of its own.
        if (canvas != null && (!insideCanvas || canvas.OverrideSorting))
        {
            // Stored before ApplyGroups on this object. The draw and raycast walks start at this
            // same object and apply its groups, so storing the result instead would count them
            // twice: a group alpha of 0.5 would come out as 0.25.
            _canvases.Add(new CanvasEntry
            {
                Canvas = canvas, ParentWorld = parentWorld, ParentSize = parentSize, ParentMin = parentMin,
                Alpha = alpha, Interactable = interactable, Blocks = blocks, Sequence = _discoverySequence++,
            });
        }

        ApplyGroups(o, ref alpha, ref interactable, ref blocks);

        if (collectLayout)
        {
            // Self-sizers go in ahead of the other controllers on the same object. In the forward
            // passes the object is thus resized before its children are placed in it, and in the
            // backward passes the order is reversed.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutSelfSizer && comps[i].IsActiveAndEnabled) _layoutControllers.Add(comps[i]);
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController and not ILayoutSelfSizer && comps[i].IsActiveAndEnabled) _layoutControllers.Add(comps[i]);
        }

        var kids = o.ChildList;
        if (kids.Count == 0) return;
        LocalGeometry(o.Transform, parentSize, parentMin, out var size, out var local);
        var world = local * parentWorld;
        // The parent's lower corner measured from its pivot, which is the origin of the children's
        // space: a width of 400 with pivot 0.5 gives -200.
        var childMin = -o.Transform.Pivot * size;
        bool inside = insideCanvas || canvas != null;
        for (int i = 0; i < kids.Count; i++)
            DiscoverNode(kids[i], world, size, childMin, alpha, interactable, blocks, inside, collectLayout);
    }

    // Stable insertion sort: canvases are few and this allocates nothing.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var e = _canvases[i];
            int j = i - 1;
            // The strict comparison keeps equal orders in discovery order: A=0, B=10, C=0 becomes
            // A, C, B, with C stopping behind A.
            while (j >= 0 && _canvases[j].Canvas.SortingOrder > e.Canvas.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = e;
        }
    }

    /// <summary>
    /// Folds the object's enabled groups into the values inherited from above, in component order.
    /// The callers pass their own parameters by ref, so the change reaches the object and its
    /// descendants but not its siblings.
    /// </summary>
    private static void ApplyGroups(GameObject o, ref float alpha, ref bool interactable, ref bool blocks)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
            // A group that ignores its parents replaces the inherited values: under a parent alpha
            // of 0.5, its own 0.5 stays 0.5 instead of becoming 0.25. It can also turn interaction
            // and raycasts back on inside a group that switched them off.
            if (g.IgnoreParentGroups)
            {
                alpha = g.Alpha;
                interactable = g.Interactable;
                blocks = g.BlocksRaycasts;
            }
            else
            {
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
            }
        }
    }

    /// <summary>The same geometry as <see cref="RectTransform.LocalMatrix"/>, from the parent's size handed down the walk.</summary>
    private static void LocalGeometry(RectTransform t, Vector2 parentSize, Vector2 parentMin, out Vector2 size, out Matrix3x2 local)
    {
        var aMin = t.AnchorMin;
        var aSpan = t.AnchorMax - aMin;
        // The size is the anchored share of the parent plus SizeDelta. With a parent width of 400,
        // anchors 0 to 1, pivot 0.5 and SizeDelta -40, the width is 360 and the pivot lies at -200
        // + 400 * 0.5 = 0, the parent's centre.
        size = aSpan * parentSize + t.SizeDelta;
        var position = parentMin + parentSize * (aMin + aSpan * t.Pivot) + t.AnchoredPosition;
        // Scale comes first, then rotation, then translation, so the object turns and scales about
        // its pivot and its position is not affected by either.
        local = Matrix3x2.CreateScale(t.LocalScale);
        if (t.LocalRotation != 0f) local *= Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f));
        local.Translation += position;
    }

    // ------------------------------------------------------------------ layout

    private void RunLayout()
    {
        var list = _layoutControllers;
        int n = list.Count;
        if (n == 0) return;
        // Calculation goes backwards so that children report their sizes before their parents add
        // them up; setting goes forwards so that a parent has its final size before its children
        // are placed. The horizontal passes finish first, which lets a height depend on the width
        // just set.
        for (int i = n - 1; i >= 0; i--) Layout(list[i], LayoutStep.CalcHorizontal);
        for (int i = 0; i < n; i++) Layout(list[i], LayoutStep.SetHorizontal);
        for (int i = n - 1; i >= 0; i--) Layout(list[i], LayoutStep.CalcVertical);
        for (int i = 0; i < n; i++) Layout(list[i], LayoutStep.SetVertical);
    }

    private enum LayoutStep { CalcHorizontal, SetHorizontal, CalcVertical, SetVertical }

    private static void Layout(Component c, LayoutStep step)
    {
        // Guarded for each component and step, so one failing controller doesn't stop the rest of
        // the layout.
        try
        {
            switch (step)
            {
                case LayoutStep.CalcHorizontal: if (c is ILayoutElement e1) e1.CalculateLayoutInputHorizontal(); break;
                // Self-sizers are collected by their own interface, so this cast relies on them
                // being an ILayoutController too.
                case LayoutStep.SetHorizontal: ((ILayoutController)c).SetLayoutHorizontal(); break;
                case LayoutStep.CalcVertical: if (c is ILayoutElement e2) e2.CalculateLayoutInputVertical(); break;
                case LayoutStep.SetVertical: ((ILayoutController)c).SetLayoutVertical(); break;
            }
        }
        catch (Exception ex) { Log.Error($"[UiSystem] layout of {c.GetType().Name} on {c.Name} failed: {ex}"); }
    }

    // ------------------------------------------------------------------ drawing

    private void DrawNode(DrawList list, GameObject o, in Matrix3x2 parentWorld, Vector2 parentSize, Vector2 parentMin,
        float alpha, bool interactable, bool isCanvasRoot)
    {
        if (!o.ActiveSelf || !o.IsAlive) return;
        var comps = o.Components;
        if (!isCanvasRoot)
        {
            // An override-sorting canvas has its own entry in the list, and drawing it here as
            // well would show it twice. The entry's own object is exempt through isCanvasRoot, or
            // such a canvas would skip itself.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas { OverrideSorting: true } c && c.IsActiveAndEnabled) return;
        }
        bool blocksUnused = true;
        ApplyGroups(o, ref alpha, ref interactable, ref blocksUnused);

        WindowFill? fill = null;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is WindowFill f && f.IsActiveAndEnabled) { fill = f; break; }
        if (fill != null)
        {
            // Must come before DrawNodeBody, which works out the geometry from the anchors and
            // size that Cover may change.
            fill.Cover(_runtime.Viewport);
            // The rest of the scene stays on the portrait canvas; a fill outside any mask reaches the whole window.
            if (_clipDepth == 0)
            {
                list.PushWindowClip();
                // The depth is raised along with the clip, so a fill nested inside this one finds
                // it above zero and draws under the clip already in force.
                _clipDepth++;
                DrawNodeBody(list, o, parentWorld, parentSize, parentMin, alpha, interactable);
                list.PopClip();
                _clipDepth--;
                return;
            }
        }
        DrawNodeBody(list, o, parentWorld, parentSize, parentMin, alpha, interactable);
    }

    /// <summary>
    /// Number of clips pushed during the current canvas walk. Each change must be paired with a
    /// PushClip, PushWindowClip or PopClip on the draw list.
    /// </summary>
    private int _clipDepth;

    /// <summary>
    /// Draws the object's graphics in component order, then its children over them. It also hands
    /// each Selectable the group interaction state, so GroupsAllowInteraction is as recent as the
    /// last draw.
    /// </summary>
    private void DrawNodeBody(DrawList list, GameObject o, in Matrix3x2 parentWorld, Vector2 parentSize, Vector2 parentMin,
        float alpha, bool interactable)
    {
        var comps = o.Components;
        LocalGeometry(o.Transform, parentSize, parentMin, out var size, out var local);
        var world = local * parentWorld;
        var pivot = o.Transform.Pivot;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        RectMask? mask = null;

        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is Graphic g)
            {
                if (!g.IsActiveAndEnabled) continue;
                // Passed on even when the alpha is zero, so a faded-out graphic keeps a current
                // rectangle and matrix although Populate is skipped.
                g.SetDrawState(rect, world);
                if (alpha <= 0f) continue;
                list.Transform = world;
                try { g.Populate(list, alpha); }
                catch (Exception e)
                {
                    // The flag limits the log to the first failure; without it a broken graphic
                    // would write an error each frame.
                    if (!g.PopulateFailed) Log.Error($"[UiSystem] {g.GetType().Name} on {o.Name} failed to draw: {e}");
                    g.PopulateFailed = true;
                }
            }
            else if (comp is Selectable s) s.GroupsAllowInteraction = interactable;
            else if (comp is RectMask m && m.IsActiveAndEnabled) mask = m;
        }

        var kids = o.ChildList;
        if (kids.Count == 0) return;
        // Pushed after the object's own graphics, so the mask clips only its children. The clip is
        // an upright rectangle, so a rotated mask clips to its bounding box and not to its exact
        // shape.
        if (mask != null) { list.PushClip(WorldBounds(rect.Inset(-mask.Padding), world)); _clipDepth++; }
        var childMin = -pivot * size;
        for (int i = 0; i < kids.Count; i++)
            DrawNode(list, kids[i], world, size, childMin, alpha, interactable, isCanvasRoot: false);
        if (mask != null) { list.PopClip(); _clipDepth--; }
    }

    /// <summary>Axis-aligned bounds of a local rectangle under a matrix.</summary>
    internal static Rect WorldBounds(Rect r, in Matrix3x2 m)
    {
        // All four corners are needed because rotation can make any of them the extreme: a 100 by
        // 100 square turned by 45 degrees has bounds of about 141 by 141.
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // ------------------------------------------------------------------ raycasting

    private Graphic? RaycastCanvases(Vector2 point, out bool interactable)
    {
        interactable = false;
        // Goes from the topmost canvas down and stops at the first hit, even one that isn't
        // interactable.
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var e = _canvases[i];
            if (!e.Canvas.IsAlive || !e.Canvas.IsActiveAndEnabled) continue;
            var hit = RaycastNode(e.Canvas.GameObject, point, e.Interactable, e.Blocks, isCanvasRoot: true, ref interactable);
            if (hit != null) return hit;
        }
        return null;
    }

    // Reverse draw order: later children first (deepest last-drawn first), then the object's own graphics.
    private static Graphic? RaycastNode(GameObject o, Vector2 point, bool interactable, bool blocks, bool isCanvasRoot, ref bool hitInteractable)
    {
        if (!o.ActiveSelf || !o.IsAlive) return null;
        var comps = o.Components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            // The same skip rule as in DrawNode: this canvas is tested through its own entry, at
            // its own place in the order.
            if (!isCanvasRoot && comp is Canvas { OverrideSorting: true } c && c.IsActiveAndEnabled) return null;
            if (comp is RectMask m && m.IsActiveAndEnabled) masked = true;
        }
        // Alpha is needed only to call ApplyGroups; this walk doesn't use it, so fading a group
        // out doesn't by itself stop it from catching the pointer. BlocksRaycasts does that.
        float alphaUnused = 1f;
        ApplyGroups(o, ref alphaUnused, ref interactable, ref blocks);

        var kids = o.ChildList;
        // A point outside the mask rules out the children, as they are clipped there, but the
        // object's own graphics are still tested below.
        if (kids.Count > 0 && (!masked || o.Transform.ContainsWorldPoint(point)))
        {
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                var hit = RaycastNode(kids[i], point, interactable, blocks, false, ref hitInteractable);
                if (hit != null) return hit;
            }
        }
        // Tested after the children, since a descendant group with IgnoreParentGroups may block
        // raycasts even when this object doesn't.
        if (!blocks) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(point))
            {
                hitInteractable = interactable;
                return g;
            }
        }
        return null;
    }

    // ------------------------------------------------------------------ pointer events

    private enum EventKind { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag, Scroll }

    private void ProcessPress(GameObject? over, bool overUi)
    {
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressTime = _runtime.Time.Time;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pressActive = true;
        _pressOverUi = overUi;

        // A press on empty space or on something that takes no focus finds null here, which
        // removes the focus from the current holder.
        SetFocus(FindFocusTarget(over));

        var down = FindHandler(over, EventKind.Down);
        _pressClickTarget = FindHandler(over, EventKind.Click);
        // The object that gets Up later. The click handler stands in when nothing handles Down.
        // The targets are stored before Down is sent, so the handler already sees them.
        _pointer.PointerPress = down ?? _pressClickTarget;
        // Chosen by the Drag handler alone. BeginDrag and EndDrag go to this same object, so a
        // component elsewhere that handles only those two is not called.
        _pointer.PointerDrag = FindHandler(over, EventKind.Drag);
        if (down != null) Execute(down, EventKind.Down);
    }

    private void ProcessDrag()
    {
        var drag = _pointer.PointerDrag;
        if (drag == null) return;
        if (!drag.IsAlive) { _pointer.PointerDrag = null; return; }
        // Compares squares to avoid a root. The distance is measured from the press point, not
        // from the last frame: with a threshold of 10, an offset of (6, 8) gives 36 + 64 = 100 and
        // starts the drag.
        if (!_pointer.Dragging &&
            Vector2.DistanceSquared(_pointer.Position, _pointer.PressPosition) >= DragThreshold * DragThreshold)
        {
            _pointer.Dragging = true;
            Execute(drag, EventKind.BeginDrag);
            // A drag taken over by another object (a scroll view under a button) ends the press on the button.
            if (_pointer.PointerPress != null && _pointer.PointerPress != drag)
            {
                Execute(_pointer.PointerPress, EventKind.Up);
                _pointer.EligibleForClick = false;
                // Cleared so that ProcessRelease doesn't send a second Up. When the same object
                // takes both press and drag, this block is skipped and a release over it can still
                // click.
                _pointer.PointerPress = null;
            }
        }
        // Can follow BeginDrag in the same frame, so the movement that crossed the threshold isn't
        // lost. A pointer held still sends no Drag.
        if (_pointer.Dragging && _pointer.Delta != Vector2.Zero) Execute(drag, EventKind.Drag);
    }

    private void ProcessRelease(GameObject? over)
    {
        var press = _pointer.PointerPress;
        if (press != null && press.IsAlive) Execute(press, EventKind.Up);
        // A click needs the release to resolve to the same handler as the press, not to the same
        // object: pressing a button's label and releasing on its icon still clicks, while sliding
        // off to another button doesn't.
        if (_pointer.EligibleForClick && _pressClickTarget != null && _pressClickTarget.IsAlive &&
            FindHandler(over, EventKind.Click) == _pressClickTarget)
            Execute(_pressClickTarget, EventKind.Click);
        if (_pointer.Dragging && _pointer.PointerDrag is { IsAlive: true } drag) Execute(drag, EventKind.EndDrag);

        // Cleared only after Up, Click and EndDrag, so those handlers can still read the press and
        // drag state.
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
        _pressClickTarget = null;
        _pressActive = false;
    }

    private void UpdateHover(GameObject? over)
    {
        // Hover events depend on a change of object, so moving within the same one sends nothing.
        if (over == _hovered) return;
        _nextHoverChain.Clear();
        for (var o = over; o != null; o = o.Parent) _nextHoverChain.Add(o);
        _pointer.PointerEnter = over;
        _hovered = over;

        for (int i = 0; i < _hoverChain.Count; i++)
        {
            var old = _hoverChain[i];
            // Ancestors shared by both chains get neither event. Moving from button A to button B
            // in one panel sends Exit to A and Enter to B, and the panel notices nothing.
            if (!_nextHoverChain.Contains(old) && old.IsAlive) Execute(old, EventKind.Exit);
        }
        for (int i = 0; i < _nextHoverChain.Count; i++)
        {
            var now = _nextHoverChain[i];
            if (!_hoverChain.Contains(now)) Execute(now, EventKind.Enter);
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_nextHoverChain);
    }

    /// <summary>
    /// Takes the nearest control upwards that accepts focus and can be used now; one that is
    /// disabled or not interactable is passed over in favour of an ancestor.
    /// </summary>
    private static Selectable? FindFocusTarget(GameObject? over)
    {
        for (var o = over; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.IsActiveAndEnabled && s.AcceptsFocus && s.IsInteractable()) return s;
        }
        return null;
    }

    /// <summary>The first object from <paramref name="start"/> up whose enabled components handle the event.</summary>
    private static GameObject? FindHandler(GameObject? start, EventKind kind)
    {
        for (var o = start; o != null; o = o.Parent)
            if (Handles(o, kind)) return o;
        return null;
    }

    /// <summary>
    /// Ignores disabled components, as Execute does, so an object isn't picked as target by a
    /// handler that would then be skipped.
    /// </summary>
    private static bool Handles(GameObject o, EventKind kind)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled && IsHandler(comps[i], kind)) return true;
        return false;
    }

    /// <summary>
    /// Must match the switch in Execute. The default arm stands for Scroll, so a new kind without
    /// its own arm would be looked up as a scroll handler.
    /// </summary>
    private static bool IsHandler(Component c, EventKind kind) => kind switch
    {
        EventKind.Down => c is IPointerDownHandler,
        EventKind.Up => c is IPointerUpHandler,
        EventKind.Click => c is IPointerClickHandler,
        EventKind.Enter => c is IPointerEnterHandler,
        EventKind.Exit => c is IPointerExitHandler,
        EventKind.BeginDrag => c is IBeginDragHandler,
        EventKind.Drag => c is IDragHandler,
        EventKind.EndDrag => c is IEndDragHandler,
        _ => c is IScrollHandler,
    };

    private void Execute(GameObject target, EventKind kind)
    {
        var comps = target.Components;
        int n = comps.Count;
        // Both limits matter because a handler may change the component list: n leaves out
        // components added during the event, and the live count prevents an index past the end if
        // some are removed.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            _pointer.ResetUsed();
            // The guard is inside the loop, so a handler that throws doesn't keep the other
            // components on the object from getting the event.
            try
            {
                switch (kind)
                {
                    case EventKind.Down: if (c is IPointerDownHandler d) d.OnPointerDown(_pointer); break;
                    case EventKind.Up: if (c is IPointerUpHandler u) u.OnPointerUp(_pointer); break;
                    case EventKind.Click: if (c is IPointerClickHandler k) k.OnPointerClick(_pointer); break;
                    case EventKind.Enter: if (c is IPointerEnterHandler en) en.OnPointerEnter(_pointer); break;
                    case EventKind.Exit: if (c is IPointerExitHandler ex) ex.OnPointerExit(_pointer); break;
                    case EventKind.BeginDrag: if (c is IBeginDragHandler b) b.OnBeginDrag(_pointer); break;
                    case EventKind.Drag: if (c is IDragHandler dr) dr.OnDrag(_pointer); break;
                    case EventKind.EndDrag: if (c is IEndDragHandler ed) ed.OnEndDrag(_pointer); break;
                    case EventKind.Scroll: if (c is IScrollHandler s) s.OnScroll(_pointer); break;
                }
            }
            catch (Exception e) { Log.Error($"[UiSystem] {c.GetType().Name}.{kind} on {target.Name} failed: {e}"); }
        }
    }
}
