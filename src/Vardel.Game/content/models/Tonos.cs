/*
 * Holds one fixed palette, so a material's tone is changed in one place and follows wherever the
 * field is read. Each field is parsed from its hex string once, when the type is initialised, and
 * cannot be reassigned afterwards. MallasTambor takes the tufts, pebbles and mounds of the drum's
 * ground from here and bakes them into vertex colours, so a mesh already built keeps the tones it
 * was built with.
 */
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>The material colours that models share, so that wood, glass or chrome look the same everywhere.</summary>
internal static class Tonos
{
    // Cars
    public static readonly Color vidrio = Color.Hex("#35506B");
    public static readonly Color vidrioClaro = Color.Hex("#7FB8DA");
    public static readonly Color neumatico = Color.Hex("#26272B");
    public static readonly Color llanta = Color.Hex("#C3C9D1");
    public static readonly Color cromo = Color.Hex("#E6EBF0");
    public static readonly Color plasticoNegro = Color.Hex("#34363C");
    public static readonly Color grafito = Color.Hex("#4B4F57");
    public static readonly Color tapiceria = Color.Hex("#5A3B2E");
    public static readonly Color faroLente = Color.Hex("#FFF4D0");
    public static readonly Color faroLuz = Color.Hex("#FFF6BF");
    public static readonly Color pilotoRojo = Color.Hex("#D92B35");
    /// <summary>
    /// Higher than pilotoRojo in all three channels (FF, 50, 48 against D9, 2B, 35), so it reads as
    /// the brighter of the two reds.
    /// </summary>
    public static readonly Color pilotoLuz = Color.Hex("#FF5048");
    public static readonly Color intermitente = Color.Hex("#FFA928");
    public static readonly Color sirenaAzul = Color.Hex("#2F7BFF");
    /// <summary>
    /// Also a ground detail of biome 1, with weight 1 of 11: about 82 of the 900 shapes scattered
    /// there.
    /// </summary>
    public static readonly Color blancoPuro = Color.Hex("#FFFFFF");
    /// <summary>
    /// Not full black: its channels stop at 1E, 1F and 23, so it stays slightly bluish and above
    /// zero.
    /// </summary>
    public static readonly Color negro = Color.Hex("#1E1F23");
    public static readonly Color oxido = Color.Hex("#A8552A");

    // Nature
    public static readonly Color madera = Color.Hex("#9C6B3F");
    public static readonly Color maderaClara = Color.Hex("#C89A62");
    public static readonly Color maderaOscura = Color.Hex("#6B4528");
    public static readonly Color corteza = Color.Hex("#7A5232");
    public static readonly Color hojas = Color.Hex("#4CAF3F");
    public static readonly Color hojasClaras = Color.Hex("#7CCB4A");
    /// <summary>
    /// Biome 1's commonest tufts don't show this tone as it stands; they blend it halfway with the
    /// biome's own dark ground, so changing it moves them by half as much.
    /// </summary>
    public static readonly Color hojasOscuras = Color.Hex("#2F7D34");
    public static readonly Color pino = Color.Hex("#2E8A48");
    public static readonly Color pinoOscuro = Color.Hex("#216B3A");
    public static readonly Color piedra = Color.Hex("#9EA4AB");
    public static readonly Color piedraOscura = Color.Hex("#767C84");
    public static readonly Color paja = Color.Hex("#E8C55A");
    public static readonly Color pajaOscura = Color.Hex("#C9A13E");
    public static readonly Color nieve = Color.Hex("#F7FBFF");
    /// <summary>
    /// Two thirds of biome 2's ground details use this (weight 5 of 7.5), as low six-sided mounds
    /// about a third as high as their size.
    /// </summary>
    public static readonly Color nieveSombra = Color.Hex("#DCE8F2");
    public static readonly Color hielo = Color.Hex("#A9DEF5");
    public static readonly Color hieloOscuro = Color.Hex("#74BFE3");
    public static readonly Color arena = Color.Hex("#E9C27A");
    public static readonly Color arenaOscura = Color.Hex("#D2A35C");
    public static readonly Color cactus = Color.Hex("#4F9D4A");
    public static readonly Color cactusOscuro = Color.Hex("#3A7E3A");
    public static readonly Color hueso = Color.Hex("#F1E9D2");
    public static readonly Color adobe = Color.Hex("#D18B5A");
    public static readonly Color adobeClaro = Color.Hex("#E6A877");
    public static readonly Color rocaRoja = Color.Hex("#C0623F");
    public static readonly Color rocaLunar = Color.Hex("#A4A8B0");
    /// <summary>
    /// Shares the ground of any biome other than 1, 2 or 3 with rocaLunar, by weights 4 and 3: a
    /// draw of 5 leaves 1 after this one, so it passes on to rocaLunar.
    /// </summary>
    public static readonly Color rocaLunarOscura = Color.Hex("#80858E");

    // Buildings and street
    public static readonly Color pared = Color.Hex("#F2E6CF");
    public static readonly Color tejaRoja = Color.Hex("#C2433A");
    public static readonly Color tejaGris = Color.Hex("#59606B");
    public static readonly Color rojoGranero = Color.Hex("#B8352F");
    public static readonly Color metal = Color.Hex("#A9B2BC");
    public static readonly Color metalOscuro = Color.Hex("#687380");
    public static readonly Color acero = Color.Hex("#8D98A4");
    public static readonly Color asfaltoOscuro = Color.Hex("#2C2E33");
    public static readonly Color amarilloSenal = Color.Hex("#FFCE1F");
    public static readonly Color naranjaCono = Color.Hex("#FF6A13");
    public static readonly Color rojoSenal = Color.Hex("#E23A2F");
    public static readonly Color verdeSenal = Color.Hex("#2FC15A");
    public static readonly Color hormigon = Color.Hex("#C9C6BE");
    public static readonly Color ladrillo = Color.Hex("#B5533C");

    // Pickups and glows
    public static readonly Color oro = Color.Hex("#F6C433");
    public static readonly Color oroOscuro = Color.Hex("#D29A14");
    public static readonly Color oroClaro = Color.Hex("#FFE27A");
    public static readonly Color verdeDolar = Color.Hex("#2E9E4F");
    public static readonly Color verdeDolarOscuro = Color.Hex("#1F7A3A");
    public static readonly Color cian = Color.Hex("#35E0F0");
    public static readonly Color violeta = Color.Hex("#9A4DFF");
    public static readonly Color magenta = Color.Hex("#E84DD8");
    public static readonly Color fuego = Color.Hex("#FF8A1F");
    /// <summary>
    /// Same value as MallasTambor.lineaAmarilla, which parses its own copy, so changing this one
    /// leaves the road paint as it is.
    /// </summary>
    public static readonly Color fuegoClaro = Color.Hex("#FFD23F");
}
