namespace Vardel.Engine;

public sealed class AnimationSystem
{
    private readonly Runtime _rt;
    internal AnimationSystem(Runtime rt) => _rt = rt;
    internal void Step() { _ = _rt; }
}
