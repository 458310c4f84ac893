namespace Vardel.Game.Platform;

public enum EstadoProgresion { Start, Complete, Fail }

public enum FlujoRecurso { Source, Sink }

public enum AccionAnuncio { Loaded, Show, FailedShow, RewardReceived }

public enum TipoAnuncio { RewardedVideo }

/// <summary>The outside analytics service: the game only reports to it and never waits for it or reads it back.</summary>
public interface IAnalytics
{
    void Inicializar();
    void EventoDiseño(string nombre);
    void EventoProgresion(EstadoProgresion estado, string nombre);
    void EventoRecurso(FlujoRecurso flujo, string moneda, float cantidad, string tipoItem, string idItem);
    void EventoAnuncio(AccionAnuncio accion, TipoAnuncio tipo, string red, string ubicacion);
}

/// <summary>The service the game reports to; the JSON-lines recorder of the data folder unless one is set.</summary>
public static class Analytics
{
    public static IAnalytics servicio { get; set; } = new AnalyticsJsonLines();

    public static void Inicializar() => servicio.Inicializar();
    public static void EventoDiseño(string nombre) => servicio.EventoDiseño(nombre);
    public static void EventoProgresion(EstadoProgresion estado, string nombre) => servicio.EventoProgresion(estado, nombre);

    public static void EventoRecurso(FlujoRecurso flujo, string moneda, float cantidad, string tipoItem, string idItem) =>
        servicio.EventoRecurso(flujo, moneda, cantidad, tipoItem, idItem);

    public static void EventoAnuncio(AccionAnuncio accion, TipoAnuncio tipo, string red, string ubicacion) =>
        servicio.EventoAnuncio(accion, tipo, red, ubicacion);
}
