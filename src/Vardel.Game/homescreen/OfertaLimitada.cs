using System.Globalization;
using Vardel.Engine;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The server's special offer on the home screen: while it is on, its item in the shop window shows what it gives
/// (coins, gems or both) and the discount.
/// </summary>
public sealed partial class OfertaEspecial : Component
{
    /// <summary>The whole address of the offer call, a setting.</summary>
    public string url = "";
    public GameObject? itemOfertaIAP;
    public GameObject? monedasContainer, gemasContainer;
    public Text? monedasText, gemasText, porcientoText;
    public Image? iconoOferta;
    public Sprite? monedas, gemas, monedasGemas;

    /// <summary>An answer with the offer on: the item shows it.</summary>
    public void mostrarOferta(int cantMonedas, int cantGemas, string descuento)
    {
        itemOfertaIAP?.SetActive(true);
        setValores(cantMonedas, cantGemas, descuento);
    }

    public void setValores(int cantMonedas, int cantGemas, string porciento)
    {
        if (porcientoText is not null)
            porcientoText.text = porciento;
        if (cantMonedas > 0 && cantGemas > 0)
        {
            ponerIcono(monedasGemas);
            mostrar(monedasContainer, monedasText, cantMonedas);
            mostrar(gemasContainer, gemasText, cantGemas);
        }
        else if (cantGemas != 0 || cantMonedas <= 0)
        {
            monedasContainer?.SetActive(false);
            mostrar(gemasContainer, gemasText, cantGemas);
            ponerIcono(gemas);
        }
        else
        {
            gemasContainer?.SetActive(false);
            mostrar(monedasContainer, monedasText, cantMonedas);
            ponerIcono(monedas);
        }
    }

    private void ponerIcono(Sprite? s)
    {
        if (iconoOferta is not null)
            iconoOferta.sprite = s;
    }

    private static void mostrar(GameObject? contenedor, Text? texto, int cantidad)
    {
        contenedor?.SetActive(true);
        if (texto is not null)
            texto.text = cantidad.ToString(CultureInfo.InvariantCulture);
    }
}
