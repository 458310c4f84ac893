namespace Vardel.Engine;

/// <summary>Pointer questions about the current runtime's UI, as of this frame's pointer pass.</summary>
public static class EventSystem
{
    private static UiSystem S => Runtime.Require().ui;

    /// <summary>True when the pointer is over a raycast-target graphic of an active canvas (any control or panel).</summary>
    public static bool IsPointerOverControl() => S.pointerOverControl;
    /// <summary>Same as <see cref="IsPointerOverControl"/>.</summary>
    public static bool IsPointerOverGameObject() => S.pointerOverControl;
    /// <summary>Same as <see cref="IsPointerOverControl"/>: the mouse is the only pointer (finger 0).</summary>
    public static bool IsPointerOverGameObject(int pointerId) => S.pointerOverControl;

    public static GameObject? currentSelectedGameObject => S.selected?.gameObject;
    public static void SetSelectedGameObject(GameObject? go) => S.Select(go?.GetComponent<Selectable>());
}
