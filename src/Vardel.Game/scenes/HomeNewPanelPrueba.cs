using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;

namespace Vardel.Game.Scenes;

/// <summary>
/// A developers' aid for pictures and checks of the panels without a pointer: when the preference
/// <see cref="clave"/> names a panel, that panel opens once the main menu has come in. Players never have the key.
/// </summary>
public sealed class PanelDePrueba : Component
{
    public const string clave = "abrirPanel";

    public CanvasHome? canvasHome;
    private bool hecho;

    protected override void Update()
    {
        if (hecho || canvasHome?.pantPrincipal is not { } menu || !menu.gameObject.activeSelf || menu.isPlaying)
            return;
        hecho = true;
        enabled = false;
        if (!CifradorBase64.HasKey(clave))
            return;
        string panel = CifradorBase64.GetString(clave);
        Debug.Log($"Developer key {clave}: opening \"{panel}\".");
        switch (panel)
        {
            case "cafe":
                canvasHome.masCafe();
                break;
            case "regalos":
                canvasHome.abrirRegalosDiarios();
                break;
            case "reclamar":
                canvasHome.abrirRegalosDiarios();
                canvasHome.reclamarRegaloDiario();
                break;
            case "vaquita":
                canvasHome.alcancia();
                break;
            case "regalo":
                canvasHome.pantCogerRegalo?.SetActive(true);
                break;
            case "opciones":
                canvasHome.opciones();
                break;
            case "redes":
                canvasHome.opciones();
                Runtime.Require().FindObjectOfType<RedesSociales>()?.abrirCerrar();
                break;
            case "salir":
                canvasHome.gameNotifi?.mostrarCartelSalir();
                break;
            case "creditos":
                canvasHome.opciones();
                canvasHome.creditos();
                break;
        }
    }
}
