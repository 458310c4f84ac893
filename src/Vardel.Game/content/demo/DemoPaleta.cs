/*
 * Holds the demo's colours as fixed values, parsed from hex strings when the class is initialised.
 * The demo's mesh builders read them through the alias P and pass them to MeshBuilder as they add
 * shapes. No field is derived from another, so equal colours such as lineas and bordilloAlterno
 * must be changed separately.
 */
using Vardel.Engine;

namespace Vardel.Game.Content.Demo;

/// <summary>The colours of the demo road and garage, in one place for tuning.</summary>
public static class DemoPaleta
{
    public static readonly Color cielo = Color.Hex("#8CD2F5");
    public static readonly Color niebla = Color.Hex("#BFE7FA");
    public static readonly Color ambiente = Color.Hex("#8A98AE");
    public static readonly Color sol = Color.Hex("#FFF3DC");

    /// <summary>
    /// DemoTamborModelo gives even segments this green and odd ones cespedOscuro, which makes the
    /// mown stripes.
    /// </summary>
    public static readonly Color cesped = Color.Hex("#7CC653");
    public static readonly Color cespedOscuro = Color.Hex("#68B345");
    public static readonly Color carretera = Color.Hex("#596170");
    public static readonly Color lineas = Color.Hex("#F6F2E6");
    /// <summary>
    /// Kerbs alternate by the same segment parity: this red on even segments, bordilloAlterno on
    /// odd ones.
    /// </summary>
    public static readonly Color bordillo = Color.Hex("#E5483A");
    public static readonly Color bordilloAlterno = Color.Hex("#F6F2E6");

    public static readonly Color tronco = Color.Hex("#8A5A36");
    public static readonly Color pino = Color.Hex("#2E8B57");
    /// <summary>
    /// Used for the pine's middle tier, between two tiers of pino, so the layers stay distinct.
    /// </summary>
    public static readonly Color pinoClaro = Color.Hex("#3DAA62");
    public static readonly Color copa = Color.Hex("#5DBB46");
    public static readonly Color copaClara = Color.Hex("#7ACB4E");
    public static readonly Color roca = Color.Hex("#A3A8AE");
    public static readonly Color rocaOscura = Color.Hex("#858C94");
    public static readonly Color pared = Color.Hex("#F3E5C8");
    /// <summary>
    /// The house's chimney is this colour times 0.8, so it follows a change made here.
    /// </summary>
    public static readonly Color tejado = Color.Hex("#C9563E");
    public static readonly Color puerta = Color.Hex("#7A4A2A");
    public static readonly Color ventana = Color.Hex("#9ADAF7");
    public static readonly Color marco = Color.Hex("#FFFFFF");
    public static readonly Color valla = Color.Hex("#F4EFE4");
    public static readonly Color madera = Color.Hex("#B07A4A");
    public static readonly Color poste = Color.Hex("#C9CED6");
    public static readonly Color señal = Color.Hex("#FFC914");
    /// <summary>
    /// Colours both the sign's border and its exclamation mark, so it has to contrast with señal.
    /// </summary>
    public static readonly Color señalBorde = Color.Hex("#2A2D34");
    public static readonly Color flor = Color.Hex("#FF6FB5");
    public static readonly Color florAmarilla = Color.Hex("#FFE066");

    /// <summary>
    /// The nearer range; montañaLejos is paler and goes on the range 45 units further back.
    /// </summary>
    public static readonly Color montañaCerca = Color.Hex("#6F93B5");
    public static readonly Color montañaLejos = Color.Hex("#93B2CE");
    public static readonly Color nieve = Color.Hex("#FFFFFF");
    public static readonly Color nube = Color.Hex("#FFFFFF");

    // The garage.
    public static readonly Color garajeFondo = Color.Hex("#27303F");
    public static readonly Color garajeAmbiente = Color.Hex("#7C8497");
    public static readonly Color garajeLuz = Color.Hex("#FFE9C7");
    /// <summary>
    /// Floor tiles alternate between this and sueloAlterno like a chessboard.
    /// </summary>
    public static readonly Color suelo = Color.Hex("#5E6B7C");
    public static readonly Color sueloAlterno = Color.Hex("#526071");
    public static readonly Color muro = Color.Hex("#D9D2C3");
    /// <summary>
    /// Covers the back wall and both side walls of the garage.
    /// </summary>
    public static readonly Color zocalo = Color.Hex("#3F4A5A");
    /// <summary>
    /// Besides the skirting, this colours the ceiling beam, the rolling door's frame and the
    /// grooves of the tool cabinet.
    /// </summary>
    public static readonly Color persiana = Color.Hex("#9AA6B5");
    public static readonly Color persianaRaya = Color.Hex("#84909F");
    public static readonly Color plataforma = Color.Hex("#3A4350");
    public static readonly Color aro = Color.Hex("#FFC914");
    public static readonly Color estante = Color.Hex("#8A5A36");
    public static readonly Color caja = Color.Hex("#D9A066");
    public static readonly Color armario = Color.Hex("#D7263D");
    public static readonly Color metal = Color.Hex("#B8C0C8");
    public static readonly Color neumatico = Color.Hex("#2A2D34");
    public static readonly Color lampara = Color.Hex("#FFF6D8");
    /// <summary>
    /// Also used for the middle box on each shelf, not just the drums.
    /// </summary>
    public static readonly Color bidon = Color.Hex("#2D6CDF");
}
