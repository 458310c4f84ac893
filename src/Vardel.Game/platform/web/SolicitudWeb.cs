using System.Collections;
using Vardel.Engine;

namespace Vardel.Game.Platform;

/// <summary>
/// The engine web request: a call yielded from a routine, which the engine resumes once a frame until the reply
/// (or its failure) is in. Stopping the routine leaves the call's result unread.
/// </summary>
public sealed class SolicitudWeb
{
    private readonly string direccion;
    private readonly IReadOnlyList<KeyValuePair<string, string>>? formulario;
    // Set for a file download: the reply is kept as bytes, up to this many.
    private readonly int topeDatos;
    private Task<RespuestaWeb>? tarea;
    private Task<RespuestaDatos>? tareaDatos;

    private SolicitudWeb(string direccion, IReadOnlyList<KeyValuePair<string, string>>? formulario, int topeDatos = 0)
    {
        this.direccion = direccion;
        this.formulario = formulario;
        this.topeDatos = topeDatos;
    }

    public static SolicitudWeb Get(string direccion) => new(direccion, null);

    public static SolicitudWeb Post(string direccion, IReadOnlyList<KeyValuePair<string, string>> formulario) => new(direccion, formulario);

    /// <summary>A file (a picture) fetched as bytes; a reply over <paramref name="tope"/> bytes is a network error.</summary>
    public static SolicitudWeb GetDatos(string direccion, int tope) => new(direccion, null, tope);

    public RespuestaWeb? respuesta { get; private set; }
    public RespuestaDatos? respuestaDatos { get; private set; }

    public bool isDone => respuesta is not null || respuestaDatos is not null;
    public bool isNetworkError => respuesta?.errorDeRed ?? respuestaDatos?.errorDeRed ?? false;
    public bool isHttpError => respuesta?.errorHttp ?? respuestaDatos?.errorHttp ?? false;
    public string error => respuesta?.error ?? respuestaDatos?.error ?? "";
    public string text => respuesta?.texto ?? "";
    public byte[] datos => respuestaDatos?.datos ?? [];

    /// <summary>Sends and waits: <c>yield return solicitud.SendWebRequest();</c></summary>
    public IEnumerator SendWebRequest()
    {
        if (topeDatos > 0)
        {
            tareaDatos ??= Task.Run(() => ClienteWeb.DescargarAsync(direccion, topeDatos));
            while (!tareaDatos.IsCompleted)
                yield return null;
            respuestaDatos = tareaDatos.GetAwaiter().GetResult();
            yield break;
        }
        tarea ??= Task.Run(() => ClienteWeb.EnviarAsync(direccion, formulario));
        while (!tarea.IsCompleted)
            yield return null;
        respuesta = tarea.GetAwaiter().GetResult();
    }
}
