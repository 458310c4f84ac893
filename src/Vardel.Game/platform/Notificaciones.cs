namespace Vardel.Game.Platform;

/// <summary>
/// A notification waiting for its time: shown once, then gone. A value, so that moving a reminder (the home does
/// every second) makes no garbage.
/// </summary>
public readonly record struct NotificacionLocal(int id, string canal, string titulo, string texto, string icono, DateTime cuandoUtc);

/// <summary>
/// The local notification service: a channel to send on, and notifications scheduled and cancelled by their
/// identifier. Sending with an identifier that is already pending replaces that notification.
/// </summary>
public interface INotificaciones
{
    void RegistrarCanal(string id, string nombre, string descripcion);

    void Enviar(NotificacionLocal notificacion);

    void Cancelar(int id);

    /// <summary>The notifications not yet shown, soonest first.</summary>
    IReadOnlyList<NotificacionLocal> Pendientes { get; }

    /// <summary>Moves every notification due at <paramref name="ahoraUtc"/> into <paramref name="vencidas"/>; returns how many.</summary>
    int SacarVencidas(DateTime ahoraUtc, List<NotificacionLocal> vencidas);
}
