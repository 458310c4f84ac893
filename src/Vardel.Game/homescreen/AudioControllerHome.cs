using Vardel.Engine;

namespace Vardel.Game.HomeScreen;

/// <summary>The sound effects of the menus: each operation plays its clip once on the effects source.</summary>
public sealed class AudioControllerHome : Component
{
    public AudioSource? efectos;

    public AudioClip? tocarPantalla, efectoCompra, seleccionarPintura, puertaGarage, entrarTienda, efectoRegalo,
        efectoAplauso, efectoAbrirMenu, efectoArrancarCarro, equipar, desequipar;

    public void efectoTocarPantalla() => tocar(tocarPantalla);

    public void efectoEquipar() => tocar(equipar);

    public void efectoDesEquipar() => tocar(desequipar);

    public void efectoPintarCarro() => tocar(seleccionarPintura);

    public void efectoPuertaGarage() => tocar(puertaGarage);

    public void efectoEntrarTienda() => tocar(entrarTienda);

    public void efectuarCompra() => tocar(efectoCompra);

    public void efectuarAplausos() => tocar(efectoAplauso);

    /// <summary>Lowers the pitch first; it stays lowered for the effects after it.</summary>
    public void abrirMenu()
    {
        if (efectos is not null)
            efectos.pitch = 0.8f;
        tocar(efectoAbrirMenu);
    }

    public void arrancarCarro() => tocar(efectoArrancarCarro);

    /// <summary>Lowers the pitch first; it stays lowered for the effects after it.</summary>
    public void recogerRegalo()
    {
        if (efectos is not null)
            efectos.pitch = 0.8f;
        tocar(efectoRegalo);
    }

    private void tocar(AudioClip? clip)
    {
        if (efectos is not null && clip is not null)
            efectos.PlayOneShot(clip);
    }
}
