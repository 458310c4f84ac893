using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Vardel.Game.Platform;

/// <summary>What came back from a call: a status and body, or the reason there is none.</summary>
public sealed record RespuestaWeb(int estado, string descripcion, string texto, string? errorRed)
{
    /// <summary>No reply at all: refused, timed out, too large, cancelled.</summary>
    public bool errorDeRed => errorRed is not null;

    /// <summary>A reply with an error status (400 and up).</summary>
    public bool errorHttp => !errorDeRed && estado >= 400;

    public bool exito => !errorDeRed && estado is >= 200 and < 300;

    /// <summary>The text a failure is logged with.</summary>
    public string error => errorRed ?? (errorHttp ? $"HTTP {estado} {descripcion}" : "");
}

/// <summary>What came back from a file download: a status and the bytes, or the reason there are none.</summary>
public sealed record RespuestaDatos(int estado, string descripcion, byte[] datos, string? errorRed)
{
    public bool errorDeRed => errorRed is not null;
    public bool errorHttp => !errorDeRed && estado >= 400;
    public string error => errorRed ?? (errorHttp ? $"HTTP {estado} {descripcion}" : "");
}

/// <summary>
/// The one HTTP layer of the game: every call has a time-out that covers reading the body, and a body larger
/// than the cap is refused before it is parsed. Calls run off the game's thread; callers come back to it through
/// <see cref="SolicitudWeb"/> (polled per frame) or <see cref="HiloPrincipal"/> (awaited).
/// </summary>
public static class ClienteWeb
{
    public static readonly TimeSpan tiempoMaximo = TimeSpan.FromSeconds(15);
    public const int tamañoMaximo = 256 * 1024;

    private static readonly ConcurrentDictionary<string, HttpClient> clientes = new(StringComparer.Ordinal);

    /// <summary>GET, or POST of an url-encoded form when <paramref name="formulario"/> is given (fields in order).</summary>
    public static async Task<RespuestaWeb> EnviarAsync(string direccion, IReadOnlyList<KeyValuePair<string, string>>? formulario,
        X509Certificate2? certificado = null, CancellationToken cancelar = default, TimeSpan? tiempo = null)
    {
        var r = await Llamar(direccion, formulario, certificado, tamañoMaximo, cancelar, tiempo).ConfigureAwait(false);
        return r.errorRed is not null ? Fallo(r.errorRed) : new RespuestaWeb(r.estado, r.descripcion, Texto(r.cuerpo, r.charset), null);
    }

    /// <summary>GET of a file as bytes, refused past <paramref name="tope"/> bytes (pictures are larger than any text reply).</summary>
    public static async Task<RespuestaDatos> DescargarAsync(string direccion, int tope, CancellationToken cancelar = default, TimeSpan? tiempo = null)
    {
        var r = await Llamar(direccion, null, null, tope, cancelar, tiempo).ConfigureAwait(false);
        return new RespuestaDatos(r.estado, r.descripcion, r.cuerpo, r.errorRed);
    }

    private readonly record struct Crudo(int estado, string descripcion, byte[] cuerpo, string? charset, string? errorRed);

    private static Crudo SinRespuesta(string porque) => new(0, "", [], null, porque);

    private static async Task<Crudo> Llamar(string direccion, IReadOnlyList<KeyValuePair<string, string>>? formulario,
        X509Certificate2? certificado, int tope, CancellationToken cancelar, TimeSpan? tiempo)
    {
        using var limite = CancellationTokenSource.CreateLinkedTokenSource(cancelar);
        var plazo = tiempo ?? tiempoMaximo;
        limite.CancelAfter(plazo);
        try
        {
            using var peticion = new HttpRequestMessage(formulario is null ? HttpMethod.Get : HttpMethod.Post, direccion);
            if (formulario is not null)
                peticion.Content = new FormUrlEncodedContent(formulario);
            using var respuesta = await Cliente(certificado)
                .SendAsync(peticion, HttpCompletionOption.ResponseHeadersRead, limite.Token).ConfigureAwait(false);
            int estado = (int)respuesta.StatusCode;
            string descripcion = respuesta.ReasonPhrase ?? respuesta.StatusCode.ToString();
            if (respuesta.Content.Headers.ContentLength > tope)
                return SinRespuesta($"reply of {respuesta.Content.Headers.ContentLength} bytes is over the {tope}-byte cap");
            byte[]? cuerpo = await LeerConTope(respuesta.Content, tope, limite.Token).ConfigureAwait(false);
            if (cuerpo is null)
                return SinRespuesta($"reply is over the {tope}-byte cap");
            return new Crudo(estado, descripcion, cuerpo, respuesta.Content.Headers.ContentType?.CharSet, null);
        }
        catch (OperationCanceledException) when (!cancelar.IsCancellationRequested)
        {
            return SinRespuesta($"no reply within {plazo.TotalSeconds:0} s");
        }
        catch (OperationCanceledException)
        {
            return SinRespuesta("cancelled");
        }
        catch (HttpRequestException e)
        {
            return SinRespuesta(e.Message);
        }
        catch (IOException e)
        {
            return SinRespuesta(e.Message);
        }
        catch (UriFormatException e)
        {
            return SinRespuesta(e.Message);
        }
        catch (InvalidOperationException e)
        {
            // A relative or non-HTTP address from the settings.
            return SinRespuesta(e.Message);
        }
    }

    private static RespuestaWeb Fallo(string porque) => new(0, "", "", porque);

    private static async Task<byte[]?> LeerConTope(HttpContent contenido, int tope, CancellationToken cancelar)
    {
        await using var flujo = await contenido.ReadAsStreamAsync(cancelar).ConfigureAwait(false);
        var buffer = new byte[16 * 1024];
        using var leido = new MemoryStream();
        int n;
        while ((n = await flujo.ReadAsync(buffer, cancelar).ConfigureAwait(false)) > 0)
        {
            if (leido.Length + n > tope)
                return null;
            leido.Write(buffer, 0, n);
        }
        return leido.ToArray();
    }

    private static string Texto(byte[] cuerpo, string? charset)
    {
        var codificacion = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { codificacion = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return codificacion.GetString(cuerpo);
    }

    /// <summary>One client per certificate (and one without), kept for the process so connections are reused.</summary>
    private static HttpClient Cliente(X509Certificate2? certificado) =>
        clientes.GetOrAdd(certificado?.Thumbprint ?? "", _ =>
        {
            var manejador = new SocketsHttpHandler
            {
                AutomaticDecompression = DecompressionMethods.All,
                PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                ConnectTimeout = tiempoMaximo,
            };
            if (certificado is not null)
                manejador.SslOptions.ClientCertificates = new X509CertificateCollection { certificado };
            return new HttpClient(manejador) { Timeout = Timeout.InfiniteTimeSpan };
        });
}
