/*
 * Follows a picture from the ads server to a billboard in the run and back into the saved view
 * counts. A home player registers and downloads the catalogue, its files are copied to a temporary
 * folder, and a run is then started on that copy. The run's textures are mapped to catalogue ids,
 * watched until all the offered ones have appeared, and the catalogue is read again once the run
 * has returned to the home.
 */
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Online;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Ads;

/// <summary>What the home downloads from our ads server is what the run's billboards show and count.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class PublicidadDeExtremoAExtremoTests
{
    /// <summary>
    /// Only pictures without priority are expected on the run's billboards; the priority ones
    /// belong to the home and must end with 0 views.
    /// </summary>
    [Fact]
    public async Task Pictures_downloaded_on_the_home_show_on_the_run_billboards_and_their_views_are_kept()
    {
        await using var servidor = await ServidorPrueba.Iniciar();
        string descarga = Path.Combine(Path.GetTempPath(), "vardel-publicidad-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var p = HomePrueba.Jugador(antes: () => CifradorBase64.SetString("nickname", "Lucía")))
            {
                var g = p.host.runtime.FindObjectOfType<GestorPublicidad>()!;
                g.configurar(new AjustesAnuncios(servidor.direccion + "house", servidor.direccion + "house/pictures", "vardel-rewarded-1", false));
                g.subirAlEmpezar = true;
                // Both conditions are needed: ocupado is also false before the update begins, and
                // the token is stored before the pictures are down.
                Assert.True(p.HastaQue(() => CifradorBase64.HasKey(GestorPublicidad.claveToken) && !g.ocupado), "the update did not end");
                // Copied while the player is still alive, so the pictures outlast its own data
                // folder.
                Copiar(p.datos.Folder, descarga);
            }

            var ofrecidas = CatalogoLocal.Cargar(descarga)!.Items.Where(i => !i.esPrioritaria).Select(i => i.id).ToHashSet();
            // With an empty set the comparisons below would hold without a single picture shown.
            Assert.NotEmpty(ofrecidas);

            using var c = new CarreraPrueba(5, () =>
            {
                Copiar(descarga, SaveData.Folder);
                CifradorBase64.SetInt(GeneradorPublicidad.claveProbabilidad, 1);
            });
            c.host.Run(1);
            c.sinColisiones();
            var gp = c.host.runtime.FindObjectOfType<GeneradorPublicidad>()!;
            // Each loaded photo knows its position in the catalogue, so a texture seen on a mesh
            // can be traced to an id.
            var porTextura = gp.fotosVert.Concat(gp.fotosHor).ToDictionary(f => f.imagen, f => gp.jsonActual.Items[f.indice].id);
            Assert.Equal(ofrecidas, porTextura.Values.ToHashSet());

            var vistas = new HashSet<string>();
            for (int s = 0; s < 40 && vistas.Count < ofrecidas.Count; s++)
            {
                c.Correr(1f);
                // The tank is refilled each round so that the run does not end before all the
                // pictures have come up.
                if (c.interfaz.sliderCombustible is { } combustible) combustible.value = combustible.maxValue;
                foreach (var r in c.host.runtime.All<MeshRenderer>())
                    if (!r.gameObject.destroyed && r.material.mainTexture is { } t && porTextura.TryGetValue(t, out var id)) vistas.Add(id);
            }
            Assert.Equal(ofrecidas, vistas);

            c.interfaz.cargarScenaHome();
            Assert.True(c.CorrerHastaEscena(Vardel.Game.Scenes.HomeNew.Name));
            // Catalogue writes may still be queued after the scene change; they must reach the
            // disk before the file is read.
            DataFileWriter.Drain();
            var guardado = CatalogoLocal.Cargar(SaveData.Folder)!;
            Assert.All(guardado.Items.Where(i => ofrecidas.Contains(i.id)), i => Assert.True(i.views > 0, i.id));
            Assert.All(guardado.Items.Where(i => i.esPrioritaria), i => Assert.Equal(0, i.views));
        }
        finally
        {
            // Runs after a failed assertion too, possibly before the folder was made, hence the
            // check.
            if (Directory.Exists(descarga)) Directory.Delete(descarga, recursive: true);
        }
    }

    /// <summary>The catalogue file and the picture folders, as the home left them.</summary>
    private static void Copiar(string desde, string hacia)
    {
        // Relative paths are kept, since the folder a picture lies in encodes its type and
        // priority. Both picture folders must exist in the source, or the enumeration throws.
        Directory.CreateDirectory(hacia);
        File.Copy(CatalogoLocal.RutaArchivo(desde), CatalogoLocal.RutaArchivo(hacia), overwrite: true);
        foreach (string carpeta in new[] { CatalogoLocal.carpetaVertical, CatalogoLocal.carpetaHorizontal })
            foreach (string archivo in Directory.EnumerateFiles(Path.Combine(desde, carpeta), "*.png", SearchOption.AllDirectories))
            {
                string destino = Path.Combine(hacia, Path.GetRelativePath(desde, archivo));
                Directory.CreateDirectory(Path.GetDirectoryName(destino)!);
                File.Copy(archivo, destino, overwrite: true);
            }
    }
}
