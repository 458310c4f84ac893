namespace Vardel.Engine;

public sealed class AudioSystem
{
    private readonly Runtime _rt;
    internal AudioSystem(Runtime rt) => _rt = rt;
    internal void Step() { _ = _rt; }
}
