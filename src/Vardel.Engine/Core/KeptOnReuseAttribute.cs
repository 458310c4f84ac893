namespace Vardel.Engine;

/// <summary>
/// Storage that a template copy keeps when it is placed again, instead of getting back its built value: a pool
/// or buffer whose content a fresh start never reads, only its size, so a reused copy need not make it again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
