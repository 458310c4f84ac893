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
    private Task<RespuestaWeb>? tarea;

    private SolicitudWeb(string direccion, IReadOnlyList<KeyValuePair<string, string>>? formulario)
    {
        this.direccion = direccion;
        this.formulario = formulario;
    }

    public static SolicitudWeb Get(string direccion) => new(direccion, null);

    public static SolicitudWeb Post(string direccion, IReadOnlyList<KeyValuePair<string, string>> formulario) => new(direccion, formulario);

    public RespuestaWeb? respuesta { get; private set; }

    public bool isDone => respuesta is not null;
    public bool isNetworkError => respuesta?.errorDeRed ?? false;
    public bool isHttpError => respuesta?.errorHttp ?? false;
    public string error => respuesta?.error ?? "";
    public string text => respuesta?.texto ?? "";

    /// <summary>Sends and waits: <c>yield return solicitud.SendWebRequest();</c></summary>
    public IEnumerator SendWebRequest()
    {
        tarea ??= Task.Run(() => ClienteWeb.EnviarAsync(direccion, formulario));
        while (!tarea.IsCompleted)
            yield return null;
        respuesta = tarea.GetAwaiter().GetResult();
    }
}
