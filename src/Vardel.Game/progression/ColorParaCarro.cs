using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>
/// One paint swatch of the garage. Tapping it paints the car on show for its price and stores the paint; the
/// check mark shows the paint the car wears. A swatch stays locked while "bloqueoPinturas" is below its number.
/// </summary>
public sealed class ColorParaCarro : Component
{
    public int indiceColor;
    public Garage? garage;
    public int price;
    public Template? particulaPintura;
    public Texture2D? texturaBloqueo;
    public int indBloqueo;
    public GameObject? iconoBloqueo;
    public AudioControllerHome? audioController;

    /// <summary>The inner picture that shows the paint, and the check mark.</summary>
    public Image? imagenColor;
    public GameObject? palomita;
    public Text? textoBloqueo;
    public Color color = Color.White;

    /// <summary>The name of the car under a display model's root.</summary>
    public const string modeloEnPlataforma = "Modelo";

    private bool bloqueado => CifradorBase64.GetInt("bloqueoPinturas") < indBloqueo;

    /// <summary>Set-up when the garage starts (the paint panel may be hidden then): a locked swatch shows the lock picture and its unlock number instead of the paint.</summary>
    public void preparar()
    {
        bool cerrado = bloqueado;
        if (imagenColor is not null)
        {
            imagenColor.color = cerrado ? Color.White : color;
            if (cerrado && texturaBloqueo is not null)
                imagenColor.sprite = new Sprite(texturaBloqueo, null, texturaBloqueo.name);
        }
        iconoBloqueo?.SetActive(cerrado);
        if (cerrado && textoBloqueo is not null)
            textoBloqueo.text = indBloqueo.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void activarColor()
    {
        if (garage is null || bloqueado || garage.ultimoColorActivoPalomita == palomita || !garage.sePuedePintar)
            return;
        if (!garage.pagarMonedas(price))
            return;
        pintarCarro();
        palomita?.SetActive(true);
        garage.guardarPintura(indiceColor);
        if (garage.ultimoColorActivoPalomita is { } anterior && anterior != palomita)
            anterior.SetActive(false);
        garage.ultimoColorActivoPalomita = palomita;
        if (particulaPintura is not null && garage.carroActivo is { } carro)
        {
            var salpicadura = Instantiate(particulaPintura, carro.transform.position + Vector3.UnitY, Quaternion.Identity);
            Destroy(salpicadura, 1f);
        }
        audioController?.efectoPintarCarro();
        Analytics.EventoDiseño(Garage.textoColor(indiceColor));
        if (CifradorBase64.GetInt("tutorial") is 3 or 4)
            Analytics.EventoDiseño("026 Tutorial Garaje (Pinto Carro)");
    }

    /// <summary>Shows a car's stored paint: body colour and check mark, without paying.</summary>
    public void seleccionarColor()
    {
        pintarCarro();
        palomita?.SetActive(true);
        if (garage is null)
            return;
        if (garage.ultimoColorActivoPalomita is { } anterior && anterior != palomita)
            anterior.SetActive(false);
        garage.ultimoColorActivoPalomita = palomita;
    }

    private void pintarCarro()
    {
        var carro = garage?.carroActivo?.transform;
        var cuerpo = carro?.Find("Carroceria") ?? carro?.Find(modeloEnPlataforma + "/Carroceria");
        if (cuerpo?.gameObject.GetComponent<MeshRenderer>() is { } r)
            r.material.color = color;
    }
}
