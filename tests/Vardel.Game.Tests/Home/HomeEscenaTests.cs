/*
 * Runs the home scene through Correr(5f) and checks that it still reports the scene "HomeNew".
 */
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class HomeEscenaTests
{
    [Fact]
    public void La_escena_corre_sin_errores()
    {
        using var p = new HomePrueba();
        p.Correr(5f);
        Assert.Equal("HomeNew", p.escena);
    }
}
