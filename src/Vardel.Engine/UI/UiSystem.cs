namespace Vardel.Engine;

public sealed class UiSystem
{
    private readonly Runtime _rt;
    internal UiSystem(Runtime rt) => _rt = rt;
    internal void ProcessPointer() { _ = _rt; }
}
