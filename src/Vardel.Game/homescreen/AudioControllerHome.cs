using Vardel.Engine;

namespace Vardel.Game.HomeScreen;

/// <summary>The sound effects of the menus: each operation plays its clip once on the effects source.</summary>
public sealed class AudioControllerHome : Component
{
    public AudioSource? efectos;
    /// <summary>Plays the two effects heard lower (opening a menu, taking a gift), so the pitch stays theirs alone.</summary>
    public AudioSource? efectosGraves;
    public const float pitchGrave = 0.8f;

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

    public void abrirMenu() => tocarGrave(efectoAbrirMenu);

    public void arrancarCarro() => tocar(efectoArrancarCarro);

    public void recogerRegalo() => tocarGrave(efectoRegalo);

    /// <summary>At 0.8 on a source of its own: lowering the shared source would lower every later effect too.</summary>
    private void tocarGrave(AudioClip? clip)
    {
        var fuente = efectosGraves ?? efectos;
        if (fuente is null || clip is null)
            return;
        fuente.pitch = pitchGrave;
        fuente.PlayOneShot(clip);
    }

    private void tocar(AudioClip? clip)
    {
        if (efectos is not null && clip is not null)
            efectos.PlayOneShot(clip);
    }
}
