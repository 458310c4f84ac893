namespace Vardel.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is logged and the others
/// still run; listeners added or removed during a call take effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int listenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
    }
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { UiEventErrors.Report(e, l); }
        }
    }
}

/// <summary>A list of listeners taking one value (see <see cref="UiEvent"/>).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
    }
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { UiEventErrors.Report(e, l); }
        }
    }
}

internal static class UiEventErrors
{
    public static void Report(Exception e, Delegate listener)
    {
        var where = $"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}";
        if (Runtime.Current is { } rt) rt.Report(e, where);
        else Debug.Log($"Exception in {where}: {e}");
    }
}
