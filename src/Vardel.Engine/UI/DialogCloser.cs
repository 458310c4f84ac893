namespace Vardel.Engine;

/// <summary>
/// Sits on a dialog's backdrop and closes it the way its close control does, so a back key can close whichever
/// dialog is on top. The newest shown one counts as on top within a canvas order.
/// </summary>
public sealed class DialogCloser : Component
{
    private static long _shownCount;

    public Action? close;
    /// <summary>When this dialog was last shown, counted across dialogs.</summary>
    public long shownAt { get; private set; }

    protected internal override void OnEnable() => shownAt = ++_shownCount;

    /// <summary>The shown dialog on top: highest canvas order first, then the one shown last; null when none is shown.</summary>
    public static DialogCloser? Topmost()
    {
        DialogCloser? top = null;
        var topOrder = int.MinValue;
        var all = Runtime.Require().All<DialogCloser>();
        for (var i = 0; i < all.Count; i++)
        {
            var d = all[i];
            if (d.destroyed || !d.gameObject.activeInHierarchy || d.close is null) continue;
            var order = Canvas.RootOf(d.transform)?.sortingOrder ?? 0;
            if (top is null || order > topOrder || (order == topOrder && d.shownAt > top.shownAt))
            {
                top = d;
                topOrder = order;
            }
        }
        return top;
    }
}
