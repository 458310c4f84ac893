using Vardel.Engine;

namespace Vardel.Game.Online;

/// <summary>The developers' list of server errors: F8 shows or hides it.</summary>
public sealed class ListaDebugServidor : Component
{
    public GameObject? panel;
    public KeyCode tecla = KeyCode.F8;

    protected override void Update()
    {
        if (panel is not null && Input.GetKeyDown(tecla))
            panel.SetActive(!panel.activeSelf);
    }
}
