using Vardel.Engine;

namespace Vardel.Game.Online;

/// <summary>Keeps <see cref="segundo"/> shown only while <see cref="primero"/> is hidden (two things in one place).</summary>
public sealed class MostrarUnoDeDos : Component
{
    public GameObject? primero, segundo;

    protected override void LateUpdate()
    {
        if (primero is not null && segundo is not null && segundo.activeSelf == primero.activeSelf)
            segundo.SetActive(!primero.activeSelf);
    }
}
