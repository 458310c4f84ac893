using System.Numerics;

namespace Vardel.Engine;

/// <summary>What the UI knows about the pointer while it sends an event. One instance is reused every frame.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    /// <summary>Window pixels, y down.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public int button;
    /// <summary>The object that received the press (null once a drag took the press over).</summary>
    public GameObject? pointerPress;
    /// <summary>The top-most raycast-target graphic's object under the pointer.</summary>
    public GameObject? pointerCurrentRaycast;
    public bool dragging;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Press and release over the same object, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
