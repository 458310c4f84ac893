using System.Globalization;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Online;

/// <summary>
/// The addresses and forms of the game server's calls: base address + "v" + data version + path. The token and
/// the language are escaped where they go into an address.
/// </summary>
public static class ServidorJuego
{
    public static string Direccion(string ipDirection, int version, string ruta) =>
        ipDirection + "v" + version.ToString(CultureInfo.InvariantCulture) + ruta;

    public static string Registro(string ip, int version) => Direccion(ip, version, "/register");

    public static string SubirPuntos(string ip, int version) =>
        Direccion(ip, version, "/uploadScore?access-token=" + Uri.EscapeDataString(token));

    public static string RankingAnterior(string ip, int version) =>
        Direccion(ip, version, "/oldRanking?access-token=" + Uri.EscapeDataString(token) + "&lang=" + Uri.EscapeDataString(idioma));

    public static string Premio(string ip, int version) =>
        Direccion(ip, version, "/getReward?access-token=" + Uri.EscapeDataString(token));

    public static string Version(string ip, int version) =>
        Direccion(ip, version, "/appVersion?access-token=" + Uri.EscapeDataString(token));

    public static KeyValuePair<string, string>[] FormRegistro() =>
        [new("name", CifradorBase64.GetString("nickname")), new("age", CifradorBase64.GetString("edad"))];

    public static KeyValuePair<string, string>[] FormPuntos() =>
    [
        new("score", CifradorBase64.GetInt("puntuacionRanking").ToString(CultureInfo.InvariantCulture)),
        new("idCompetition", CifradorBase64.GetInt("indRanking").ToString(CultureInfo.InvariantCulture)),
        new("lang", idioma),
    ];

    public static KeyValuePair<string, string>[] FormVersion(int version) =>
        [new("version", version.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The stored token, read when an address is built; it is masked in every log line from here on.</summary>
    public static string token
    {
        get
        {
            string t = CifradorBase64.GetString("token");
            if (t.Length > 0)
                GameLog.AddSecret(t);
            return t;
        }
    }

    public static bool hayToken => CifradorBase64.HasKey("token") && CifradorBase64.GetString("token").Length > 0;

    /// <summary>"es" for a Spanish player, "en" for everyone else (the server knows only those two).</summary>
    public static string idioma => CifradorBase64.GetString("idioma") == "es" ? "es" : "en";

    /// <summary>The registration reply is the token, possibly in double quotes.</summary>
    public static string TokenDeRespuesta(string cuerpo) => cuerpo.Replace("\"", "", StringComparison.Ordinal);

    /// <summary>"True" or "False" in any case, with blanks around; anything else raises <see cref="FormatException"/>.</summary>
    public static bool Booleano(string cuerpo) => bool.Parse(cuerpo.Trim());
}
