using System.Collections;

namespace Vardel.Engine;

/// <summary>Waits <see cref="seconds"/> of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Waits <see cref="seconds"/> of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Resumes on the first frame the condition holds (tested once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}

public sealed class WaitWhile(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}

/// <summary>A running routine. Yield another routine (or an IEnumerator) to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double waitUntilTime;
    internal int lastStepFrame = -1;
    public bool finished { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }
}

/// <summary>
/// Steps routines once a frame after the delayed calls. <c>yield return null</c> resumes next frame whatever
/// the time scale; <see cref="WaitForSeconds"/> counts scaled time. Routines stop when their object is hidden or
/// destroyed, not when their component is merely disabled.
/// </summary>
internal sealed class CoroutineRunner
{
    private readonly Runtime _rt;
    private readonly List<Coroutine> _running = new();

    public CoroutineRunner(Runtime rt) => _rt = rt;

    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            co.finished = true;
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        co.finished = true;
        _running.Remove(co);
    }

    public void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].owner == owner) { _running[i].finished = true; _running.RemoveAt(i); }
    }

    public void Step()
    {
        var frame = _rt.time.frameCount;
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.finished || co.lastStepFrame == frame) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        _running.RemoveAll(static c => c.finished);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return true;
            case WaitForSeconds:
                return _rt.time.timeAsDouble + TimeState.DueTolerance >= co.waitUntilTime;
            case WaitForSecondsRealtime:
                return _rt.time.unscaledTimeAsDouble + TimeState.DueTolerance >= co.waitUntilTime;
            case WaitUntil w: return Safe(co, w.condition, true);
            case WaitWhile w: return !Safe(co, w.condition, false);
            case Coroutine other: return other.finished;
            default: return true;
        }
    }

    private bool Safe(Coroutine co, Func<bool> f, bool onError)
    {
        try { return f(); }
        catch (Exception e) { _rt.Report(e, $"{co.owner} (coroutine wait)"); co.finished = true; return onError; }
    }

    private void Advance(Coroutine co)
    {
        co.lastStepFrame = _rt.time.frameCount;
        while (true)
        {
            if (co.stack.Count == 0) { co.finished = true; return; }
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _rt.Report(e, $"{co.owner} (coroutine)");
                co.finished = true;
                return;
            }
            if (co.finished) return; // stopped from inside itself
            if (!more) { co.stack.Pop(); continue; }
            var y = top.Current;
            co.waitingOn = y;
            switch (y)
            {
                case WaitForSeconds w:
                    co.waitUntilTime = _rt.time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.waitUntilTime = _rt.time.unscaledTimeAsDouble + w.seconds;
                    return;
                case IEnumerator nested:
                    co.waitingOn = null;
                    co.stack.Push(nested);
                    continue; // a nested routine runs its first step at once
                default:
                    return;
            }
        }
    }
}
