using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Lays out every active root canvas, routes the pointer to its controls and builds the frame's draw lists.
/// <para>Hit order, top-most first: screen canvases by descending sorting order (a later canvas wins a tie),
/// then world canvases by distance along the main camera's ray through the pointer. Inside a canvas, children
/// are over their parent and later siblings over earlier ones, exactly the reverse of drawing order. Only
/// enabled raycast-target graphics of active objects count, clipped by enclosing masks, and not under a canvas
/// group that lets the pointer through.</para>
/// <para>Events go to the nearest object at or above the hit graphic that handles them. A press and a release
/// over the same handler is a click. Moving a held pointer by <see cref="dragThreshold"/> pixels starts a drag of
/// the nearest drag handler and, when that is another object (a list being scrolled), cancels the press so the
/// button under the finger does not click; a handler that takes both (a slider) drags from the press.</para>
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _rt;
    private readonly List<Canvas> _screen = new();
    private readonly List<Canvas> _world = new();
    private readonly List<UiDrawList> _pool = new();
    private readonly List<UiDrawList> _result = new();
    private readonly VertexArena _arena = new();
    private readonly UiDrawContext _ctx;
    private readonly PointerEventData _event = new();
    private GameObject? _hovered;
    private GameObject? _pressed;
    private GameObject? _dragTarget;
    private bool _dragging;
    private Selectable? _selected;

    /// <summary>Measures text as the host's font draws it; the default needs no font.</summary>
    public ITextMeasurer textMeasurer = new ApproximateTextMeasurer();
    /// <summary>Window pixels a held pointer travels before it counts as a drag.</summary>
    public float dragThreshold = 10f;

    internal int layoutVersion;

    internal UiSystem(Runtime rt)
    {
        _rt = rt;
        _ctx = new UiDrawContext(_arena);
    }

    /// <summary>True when this frame's pointer is over a raycast-target graphic of an active canvas.</summary>
    public bool pointerOverControl { get; private set; }
    /// <summary>The top-most raycast-target graphic under the pointer this frame.</summary>
    public Graphic? hoveredGraphic { get; private set; }
    /// <summary>The control the last press landed on (text inputs keep it while they edit).</summary>
    public Selectable? selected => _selected is { destroyed: false } s ? s : null;

    /// <summary>Lets go of a destroyed object the pointer or the selection still holds (it may be placed again).</summary>
    internal void Forget(GameObject go)
    {
        if (_hovered == go) _hovered = null;
        if (_pressed == go) _pressed = null;
        if (_dragTarget == go) { _dragTarget = null; _dragging = false; }
        if (_selected is not null && _selected.gameObject == go) _selected = null;
        if (hoveredGraphic is not null && hoveredGraphic.gameObject == go) hoveredGraphic = null;
    }

    internal void ProcessPointer()
    {
        Layout(emit: false);
        HandlePointer();
    }

    /// <summary>
    /// The frame's drawing, one list per active root canvas: world canvases first (with their world matrix;
    /// commands in canvas pixels), then screen canvases by increasing sorting order (commands in window
    /// pixels). The lists and their vertex arrays are reused by the next call.
    /// </summary>
    public IReadOnlyList<UiDrawList> BuildDrawLists()
    {
        Layout(emit: true);
        return _result;
    }

    // ----- layout -----

    private void Layout(bool emit)
    {
        layoutVersion++;
        _arena.Reset();
        _result.Clear();
        CollectCanvases();
        var used = 0;
        for (var i = 0; i < _world.Count; i++) LayoutCanvas(_world[i], emit, ref used);
        for (var i = 0; i < _screen.Count; i++) LayoutCanvas(_screen[i], emit, ref used);
    }

    private void CollectCanvases()
    {
        _screen.Clear();
        _world.Clear();
        var all = _rt.All<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || c.destroyed || !c.isRootCanvas) continue;
            if (c.renderMode == RenderMode.WorldSpace) { _world.Add(c); continue; }
            // Stable insertion: equal orders keep creation order, so the later canvas is on top.
            var at = _screen.Count;
            while (at > 0 && _screen[at - 1].sortingOrder > c.sortingOrder) at--;
            _screen.Insert(at, c);
        }
    }

    private void LayoutCanvas(Canvas canvas, bool emit, ref int used)
    {
        canvas.raycastTargets.Clear();
        Matrix3x2 canvasToList;
        if (emit)
        {
            if (used == _pool.Count) _pool.Add(new UiDrawList());
            var list = _pool[used++];
            list.Clear();
            list.sortingOrder = canvas.sortingOrder;
            if (canvas.renderMode == RenderMode.WorldSpace)
            {
                list.worldMatrix = canvas.worldMatrix;
                canvasToList = Matrix3x2.Identity;
            }
            else canvasToList = Matrix3x2.CreateScale(canvas.scaleFactor);
            _ctx.BeginList(list);
            _result.Add(list);
        }
        else canvasToList = Matrix3x2.Identity;
        var state = new NodeState(default, Matrix3x2.Identity, false, 1f, true, true, false, default);
        Walk(canvas.transform, canvas, in state, emit, in canvasToList, isRoot: true);
    }

    private readonly record struct NodeState(RectF rect, Matrix3x2 toCanvas, bool transformed, float alpha,
        bool interactable, bool blocks, bool clipped, RectF clip);

    private void Walk(Transform t, Canvas canvas, in NodeState parent, bool emit, in Matrix3x2 canvasToList, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        var comps = go.components;

        RectTransform? rt = null;
        CanvasGroup? group = null;
        var mask = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case { destroyed: true }: break;
                case RectTransform r: rt = r; break;
                case CanvasGroup g when g.enabled: group = g; break;
                case RectMask m when m.enabled: mask = true; break;
            }
        }

        var alpha = parent.alpha;
        var interactable = parent.interactable;
        var blocks = parent.blocks;
        if (group is not null)
        {
            alpha *= Mathf.Clamp01(group.alpha);
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }

        var rect = parent.rect;
        var m2 = parent.toCanvas;
        var transformed = parent.transformed;
        if (rt is not null)
        {
            rect = isRoot ? canvas.rootRect : rt.RectIn(parent.rect);
            // Arrangers (sliders, layout groups, scroll views) may move children or resize this element.
            var arranged = false;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed || !c.enabled || c is not IUiLayoutHook hook) continue;
                arranged = true;
                try { hook.BeforeChildren(rt, rect); }
                catch (Exception e) { _rt.Report(e, $"{c}.layout"); }
            }
            if (arranged && !isRoot) rect = rt.RectIn(parent.rect);
            // A world canvas's own turn and scale are in its world matrix.
            if (!isRoot && rt.LocalMatrix(rect, out var local)) { m2 = local * parent.toCanvas; transformed = true; }
            rt.laidRect = rect;
            rt.toCanvas = m2;
            rt.transformed = transformed;
            rt.laidCanvas = canvas;
            rt.layoutVersion = layoutVersion;
        }

        var listMatrix = m2 * canvasToList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && !s.destroyed) s.groupAllows = interactable;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || g.destroyed || !g.enabled) continue;
            g.clipped = parent.clipped;
            g.clipRect = parent.clip;
            if (g.raycastTarget && blocks) canvas.raycastTargets.Add(g);
            if (!emit || alpha <= 0f) continue;
            if (parent.clipped && !UiGeometry.Overlaps(UiGeometry.Bounds(rect, m2), parent.clip)) continue;
            _ctx.SetElement(listMatrix, alpha);
            try { g.Populate(_ctx, rect); }
            catch (Exception e) { _rt.Report(e, $"{g}.Populate"); }
        }

        var clipped = parent.clipped;
        var clip = parent.clip;
        if (mask && rt is not null)
        {
            var bounds = UiGeometry.Bounds(rect, m2);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            if (emit) { _ctx.SetElement(listMatrix, alpha); _ctx.PushClip(rect); }
        }

        var childState = new NodeState(rect, m2, transformed, alpha, interactable, blocks, clipped, clip);
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), canvas, in childState, emit, in canvasToList, isRoot: false);

        if (emit && alpha > 0f)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IUiOverlayDrawer d || comps[i].destroyed || !comps[i].enabled) continue;
                _ctx.SetElement(listMatrix, alpha);
                try { d.DrawOverChildren(_ctx, rect); }
                catch (Exception e) { _rt.Report(e, $"{comps[i]}.DrawOverChildren"); }
            }
        }
        if (mask && rt is not null && emit) _ctx.PopClip();
    }

    // ----- hit tests -----

    /// <summary>The top-most raycast-target graphic under a window pixel, as laid out this frame.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = _screen.Count - 1; i >= 0; i--)
        {
            var c = _screen[i];
            var hit = RaycastCanvas(c, screenPoint / c.scaleFactor);
            if (hit is not null) return hit;
        }
        if (_world.Count == 0) return null;
        Graphic? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _world.Count; i++)
        {
            var c = _world[i];
            if (!ScreenToCanvas(c, screenPoint, out var cp, out var distance) || distance >= bestDistance) continue;
            var hit = RaycastCanvas(c, cp);
            if (hit is null) continue;
            best = hit;
            bestDistance = distance;
        }
        return best;
    }

    private Graphic? RaycastCanvas(Canvas c, Vector2 canvasPoint)
    {
        var targets = c.raycastTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
            if (Hits(targets[i], canvasPoint)) return targets[i];
        return null;
    }

    private bool Hits(Graphic g, Vector2 canvasPoint)
    {
        if (g.destroyed || !g.enabled || !g.raycastTarget) return false;
        var r = g.rectTransform;
        if (r.layoutVersion != layoutVersion) return false;
        if (g.clipped && !g.clipRect.Contains(canvasPoint)) return false;
        return r.CanvasToLocal(canvasPoint, out var local) && r.laidRect.Contains(local);
    }

    /// <summary>
    /// Maps a window pixel to canvas pixels: divided by the scale for a screen canvas, through the main
    /// camera's ray and the canvas plane for a world canvas (false when the ray misses the plane or there is no
    /// camera). <paramref name="distance"/> is the distance along that ray (0 for a screen canvas).
    /// </summary>
    public bool ScreenToCanvas(Canvas canvas, Vector2 screenPoint, out Vector2 canvasPoint, out float distance)
    {
        distance = 0f;
        if (canvas.renderMode != RenderMode.WorldSpace)
        {
            canvasPoint = screenPoint / canvas.scaleFactor;
            return true;
        }
        canvasPoint = default;
        var cam = MainCamera();
        if (cam is null) return false;
        var ray = cam.ScreenPointToRay(screenPoint);
        var world = canvas.worldMatrix;
        var origin = world.Translation;
        var normal = Vector3.Normalize(Vector3.Cross(new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M21, world.M22, world.M23)));
        var denom = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        var t = Vector3.Dot(origin - ray.origin, normal) / denom;
        if (t < 0f || !Matrix4x4.Invert(world, out var inv)) return false;
        var local = Vector3.Transform(ray.GetPoint(t), inv);
        canvasPoint = new Vector2(local.X, local.Y);
        distance = t;
        return true;
    }

    private Camera? MainCamera()
    {
        Camera? first = null;
        var cams = _rt.All<Camera>();
        for (var i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.isActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            first ??= c;
        }
        return first;
    }

    // ----- pointer events -----

    private void HandlePointer()
    {
        var input = _rt.input;
        var e = _event;
        e.pointerId = 0;
        e.button = 0;
        e.position = input.current.mousePosition;
        e.delta = input.mouseDelta;
        e.scrollDelta = input.current.scroll;

        var hit = Raycast(e.position);
        hoveredGraphic = hit;
        pointerOverControl = hit is not null;
        var hitObject = hit?.gameObject;
        e.pointerCurrentRaycast = hitObject;

        var hover = FindHandler<IPointerEnterHandler, IPointerExitHandler>(hitObject);
        if (hover != _hovered)
        {
            if (Usable(_hovered)) Send<IPointerExitHandler>(_hovered!, e, static (h, ev) => h.OnPointerExit(ev));
            _hovered = hover;
            if (hover is not null) Send<IPointerEnterHandler>(hover, e, static (h, ev) => h.OnPointerEnter(ev));
        }

        if (input.GetMouseButtonDown(0))
        {
            e.pressPosition = e.position;
            e.dragging = false;
            _dragging = false;
            _pressed = FindHandler<IPointerDownHandler, IPointerClickHandler>(hitObject);
            e.pointerPress = _pressed;
            Select(FindComponentUp<Selectable>(hitObject));
            if (_pressed is not null) Send<IPointerDownHandler>(_pressed, e, static (h, ev) => h.OnPointerDown(ev));
            _dragTarget = FindHandler<IDragHandler, IDragHandler>(hitObject);
            if (_dragTarget is not null && _dragTarget == _pressed) BeginDrag(e);
        }
        else if (input.GetMouseButton(0) && Usable(_dragTarget))
        {
            if (!_dragging && Vector2.Distance(e.position, e.pressPosition) >= dragThreshold) BeginDrag(e);
            if (_dragging && e.delta != Vector2.Zero) Send<IDragHandler>(_dragTarget!, e, static (h, ev) => h.OnDrag(ev));
        }

        if (input.GetMouseButtonUp(0))
        {
            if (_dragging && Usable(_dragTarget)) Send<IEndDragHandler>(_dragTarget!, e, static (h, ev) => h.OnEndDrag(ev));
            if (Usable(_pressed))
            {
                var pressed = _pressed!;
                Send<IPointerUpHandler>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
                if (FindHandler<IPointerClickHandler, IPointerClickHandler>(hitObject) == pressed)
                    Send<IPointerClickHandler>(pressed, e, static (h, ev) => h.OnPointerClick(ev));
            }
            _pressed = null;
            _dragTarget = null;
            _dragging = false;
            e.dragging = false;
            e.pointerPress = null;
        }

        if (e.scrollDelta != Vector2.Zero && FindHandler<IScrollHandler, IScrollHandler>(hitObject) is { } scroller)
            Send<IScrollHandler>(scroller, e, static (h, ev) => h.OnScroll(ev));
    }

    private void BeginDrag(PointerEventData e)
    {
        if (_pressed is not null && _pressed != _dragTarget)
        {
            // The list takes the gesture: the press underneath ends without a click.
            if (Usable(_pressed)) Send<IPointerUpHandler>(_pressed, e, static (h, ev) => h.OnPointerUp(ev));
            _pressed = null;
            e.pointerPress = null;
        }
        _dragging = true;
        e.dragging = true;
        Send<IBeginDragHandler>(_dragTarget!, e, static (h, ev) => h.OnBeginDrag(ev));
    }

    /// <summary>Makes a control the selected one; a text input that loses it stops editing.</summary>
    public void Select(Selectable? s)
    {
        var old = selected;
        if (s == old) return;
        _selected = s;
        if (old is not null)
        {
            try { old.OnDeselect(); }
            catch (Exception ex) { _rt.Report(ex, $"{old}.OnDeselect"); }
        }
        if (s is not null)
        {
            try { s.OnSelect(); }
            catch (Exception ex) { _rt.Report(ex, $"{s}.OnSelect"); }
        }
    }

    private static bool Usable(GameObject? go) => go is not null && !go.destroyed && go.activeInHierarchy;

    private static bool Handles<T>(Component c) where T : class => c is T && !c.destroyed && c.isActiveAndEnabled;

    private static GameObject? FindHandler<T1, T2>(GameObject? start) where T1 : class where T2 : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (Handles<T1>(comps[i]) || Handles<T2>(comps[i])) return t.gameObject;
        }
        return null;
    }

    private static T? FindComponentUp<T>(GameObject? start) where T : Component
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T found && Handles<T>(found)) return found;
        }
        return null;
    }

    private void Send<T>(GameObject go, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !Handles<T>(c)) continue;
            try { call(handler, e); }
            catch (Exception ex) { _rt.Report(ex, $"{c}.{typeof(T).Name}"); }
        }
    }
}
