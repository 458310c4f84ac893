using Vardel.Engine;

namespace Vardel.Game.Progression;

/// <summary>One reward card of the chest-open screen: its picture, amount, the claimed marker and the "nuevo!" ribbon.</summary>
public sealed class TarjetaRecompensa
{
    public GameObject? raiz;
    public Image? imagen;
    public Text? texto;
    public GameObject? reclamado, nuevo;

    /// <summary>Back to the plain look before a chest fills it.</summary>
    public void limpiar()
    {
        reclamado?.SetActive(false);
        nuevo?.SetActive(false);
        if (texto is not null) texto.text = "";
        if (imagen is not null) imagen.sprite = null;
    }
}
