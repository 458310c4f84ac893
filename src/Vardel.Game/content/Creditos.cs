/*
 * Holds the credits as one static table, filled when the class is initialised; each entry pairs a
 * title, the same in both languages, with a Spanish and an English detail.
 */
namespace Vardel.Game.Content;

/// <summary>Who and what the game is made with, and under which licence, for the credits panel.</summary>
public static class Creditos
{
    /// <summary>
    /// The tuple has one slot per language, so an entry without both texts does not compile:
    /// lineas[2].detalle.en is the English text for raylib. The readonly keyword fixes the array
    /// reference, not its elements, so code that wrote to an entry would change it for every
    /// reader.
    /// </summary>
    public static readonly (string titulo, (string es, string en) detalle)[] lineas =
    [
        ("Vardel", ("Juego, música, sonidos, modelos y dibujos hechos en código por el equipo de Vardel.",
            "Game, music, sounds, models and pictures made in code by the Vardel team.")),
        ("Comfortaa Bold", ("Tipografía de Johan Aakerlund, licencia SIL Open Font 1.1.", "Typeface by Johan Aakerlund, SIL Open Font Licence 1.1.")),
        ("raylib", ("Ventana, gráficos y sonido, de Ramon Santamaria; licencia zlib.", "Window, graphics and sound, by Ramon Santamaria; zlib licence.")),
        ("Raylib-cs", ("Enlace de raylib para C#; licencia zlib.", "C# binding of raylib; zlib licence.")),
        (".NET", ("Entorno de ejecución y bibliotecas de .NET; licencia MIT.", "The .NET runtime and libraries; MIT licence.")),
        ("Microsoft.Data.Sqlite", ("Acceso a SQLite para las preferencias; licencia MIT.", "SQLite access for the preferences; MIT licence.")),
        ("SQLitePCLRaw", ("Enlace nativo de SQLite, de Eric Sink; licencia Apache 2.0.", "Native SQLite binding, by Eric Sink; Apache 2.0 licence.")),
        ("SQLite", ("Base de datos de D. Richard Hipp; dominio público.", "Database by D. Richard Hipp; public domain.")),
        ("Tmds.DBus.Protocol", ("Avisos del escritorio por D-Bus, de Tom Deseyn; licencia MIT.", "Desktop notifications over D-Bus, by Tom Deseyn; MIT licence.")),
    ];
}
