namespace Vardel.Engine;

public sealed class InputSystem
{
    private readonly Runtime _rt;
    internal InputSystem(Runtime rt) => _rt = rt;
    internal void BeginFrame(float unscaledDeltaTime) { _ = _rt; _ = unscaledDeltaTime; }
}
