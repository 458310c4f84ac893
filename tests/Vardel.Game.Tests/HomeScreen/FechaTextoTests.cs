/*
 * Checks that FechaTexto writes a date in one fixed text form under desktop cultures with other
 * calendars and digits, and that it reads back both that form and the current culture's own,
 * throwing FormatException on a word that is no date.
 */
using System.Globalization;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Tests.Inicio;

public sealed class FechaTextoTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    public void La_fecha_guardada_no_depende_del_idioma_del_escritorio(string cultura)
    {
        var antes = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(cultura);
            // The 700 ms are there to be lost: the text stops at whole seconds, so the date read
            // back is 23:59:58 exactly and not the input.
            var fecha = new DateTime(2024, 12, 31, 23, 59, 58, 700);
            Assert.Equal("12/31/2024 23:59:58", FechaTexto.Escribir(fecha));
            Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 58), FechaTexto.Leer(FechaTexto.Escribir(fecha)));
        }
        finally
        {
            CultureInfo.CurrentCulture = antes;
        }
    }

    [Fact]
    public void Tambien_se_lee_una_fecha_escrita_en_la_forma_del_sistema()
    {
        var fecha = new DateTime(2024, 3, 5, 7, 8, 9);
        Assert.Equal(fecha, FechaTexto.Leer(fecha.ToString(CultureInfo.CurrentCulture)));
        Assert.Throws<FormatException>(() => FechaTexto.Leer("mañana"));
    }
}
