using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The game's local notifications: the channel they go out on, and the reminders of a full coffee stock, a full
/// piggy bank and the special offer, each under its own identifier.
/// </summary>
public sealed class GameNotifi : Component
{
    public const string canal = "channel_id";
    public const string titulo = "Vardel";
    public const string icono = "icon_0";

    public const int idVakita = 1;
    public const int idOferta = 5;
    public const int idCafes = 10;

    public const string textoCafes = "Tus cafes estan llenos!!";
    public const string textoVakita = "Rompe la vakita!!";
    public const string textoOferta = "Oferta especial!!";

    public static readonly TimeSpan esperaRecordatorio = TimeSpan.FromHours(4);

    /// <summary>The service the notifications go to; the scene gives it, or the one of the running game is used.</summary>
    public INotificaciones? servicio;

    /// <summary>The exit prompt the back key opens on the home screen.</summary>
    public GameObject? cartelSalir;

    public void mostrarCartelSalir() => cartelSalir?.SetActive(true);

    public void cerrarCartelSalir() => cartelSalir?.SetActive(false);

    /// <summary>Leaving through the prompt arms the shop icon for the next visit.</summary>
    public void salirApk()
    {
        CifradorBase64.SetInt("iconoOferta", 1);
        Application.Quit();
    }

    protected override void Awake() => servicio ??= BandejaNotificaciones.Servicio;

    protected override void Start() =>
        servicio?.RegistrarCanal(canal, "Default Channel", "Generic notifications");

    /// <summary>The coffee stock will be full in <paramref name="minutos"/> minutes: the reminder moves there.</summary>
    public void notiCafesLlenos(int minutos) => enviar(idCafes, textoCafes, Clock.UtcNow.AddMinutes(minutos));

    /// <summary>The piggy bank is full: a reminder in four hours, replacing one already waiting.</summary>
    public void notiVakitaLlena() => enviar(idVakita, textoVakita, Clock.UtcNow + esperaRecordatorio);

    public void cancelarVakitaLlena() => servicio?.Cancelar(idVakita);

    public void notiOfertaEspecial() => enviar(idOferta, textoOferta, Clock.UtcNow + esperaRecordatorio);

    // Sending under an identifier that is waiting replaces it: cancelling first would change nothing more.
    private void enviar(int id, string texto, DateTime cuandoUtc) =>
        servicio?.Enviar(new NotificacionLocal(id, canal, titulo, texto, icono, cuandoUtc));
}
