using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.World;

/// <summary>Stages of the difficulty table, biome switches and the mountains backdrop.</summary>
public sealed partial class GeneradorEntorno
{
    /// <summary>Objects that belong to the current biome only (falling hazards); a biome switch removes them.</summary>
    public List<GameObject> listaObjetosDelBioma = new();
    /// <summary>Backdrop looks: 0 moon, 1 and 2 forest, 3 and 4 snow, 5 and 6 desert.</summary>
    public List<Mesh> materialesMontanas = new();
    /// <summary>The two backdrop objects in front of the sky.</summary>
    public List<MeshRenderer> montañas = new();
    /// <summary>Day, night and weather; set when that controller joins the run.</summary>
    public IClima? cicloDiaNoche;

    private int tramo;
    private float cargaEscena = float.NaN;

    /// <summary>
    /// Applies the row of the stored stage: goal, variety, lanes and, right after the scene loaded, the drum speed
    /// and spawn periods. Past the end of the table the goal moves 200 km on and only the lanes change.
    /// </summary>
    public void ajustarDificultad(bool inicio)
    {
        if (float.IsNaN(cargaEscena)) cargaEscena = Time.realtimeSinceStartup;
        var filas = dificultades!.dificultades;
        int n = filas.Count;
        int i = Math.Max(0, CifradorBase64.GetInt("tramo"));
        tramo = i;
        Analytics.EventoProgresion(EstadoProgresion.Complete, "checkpoint" + CifradorBase64.GetInt("kiloObjetivo"));

        if (i < n - 1)
        {
            CifradorBase64.SetInt("kiloObjetivo", filas[i].km);
            Analytics.EventoProgresion(EstadoProgresion.Start, "checkpoint" + filas[i].km);
        }
        else
        {
            int objetivo = CifradorBase64.GetInt("kiloInicial") + 200;
            CifradorBase64.SetInt("kiloObjetivo", objetivo);
            Analytics.EventoProgresion(EstadoProgresion.Start, "checkpoint" + objetivo);
            Debug.Log("kiloObjetivo:" + objetivo);
            if (!inicio)
            {
                int mostradas = calles?.cantViasActuales ?? 1;
                int nuevas = mostradas == 1 || mostradas == 3 ? 2 : Rand.Range(1, 4);
                calles?.cambiarCantVias(nuevas);
                return;
            }
            i = n - 1;
        }

        var fila = filas[i];
        cantBiomas = fila.cantBiomas;
        cantObstaculosActivos = fila.cantObstaculos;
        cantObjetosEspeciales = fila.cantObjetosEspeciales;

        if (!inicio && calles is not null && fila.cantVias != calles.cantViasActuales) calles.cambiarCantVias(fila.cantVias);

        if (fila.tanquesDeBasuraActivos && tanqueEmpuja is not null && !barandaBosquePrefabs.Contains(tanqueEmpuja))
        {
            barandaBosquePrefabs.Add(tanqueEmpuja);
            barandaNievePrefabs.Add(tanqueEmpuja);
            barandaDesiertoPrefabs.Add(tanqueEmpuja);
        }

        if (inicio)
        {
            calles?.iniciarCantVias(fila.cantVias);
            if (Time.realtimeSinceStartup - cargaEscena < 5f)
            {
                if (rotador is not null) rotador.velocidadRotacion = fila.velCilindro;
                tiempoAparicionObstaculos = fila.tiempoEntreObstaculos;
                kmEntreCombustibles = fila.kmEntreCombustibles;
                kmEntreMonedas = fila.kmEntreMonedas;
                kmEntreGemas = fila.kmEntreGemas;
            }
        }
    }

    /// <summary>Moves the world to another biome: its objects are cleared, its root shown, its weather set.</summary>
    public void cambiarBioma(int biomaSig)
    {
        vaciarBioma();
        bioma = biomaSig;
        mostrarBioma();

        switch (bioma)
        {
            case 3:
                // Only the rain: a snowfall is the snow biome's to start and stop.
                quitarLluvia();
                break;
            case 2:
                cicloDiaNoche?.nieve?.SetActive(true);
                quitarLluvia();
                break;
            case 1:
                entrarAlBosque();
                break;
        }

        if (bioma != 0) CifradorBase64.SetInt("bioma", bioma);
        cambiarMontañas();
    }

    /// <summary>Picks the next biome itself: from the forest one the stage allows, from elsewhere the forest.</summary>
    public void cambiarBioma()
    {
        vaciarBioma();
        int siguiente = bioma == 1 ? Rand.Range(2, cantBiomas + 2) : 1;
        if (siguiente == 1) entrarAlBosque();
        bioma = siguiente;
        mostrarBioma();

        if (bioma == 3) quitarLluvia();
        else if (bioma == 2)
        {
            cicloDiaNoche?.nieve?.SetActive(true);
            quitarLluvia();
        }

        if (bioma != 0) CifradorBase64.SetInt("bioma", bioma);
        cambiarMontañas();
    }

    private void vaciarBioma()
    {
        foreach (var objeto in listaObjetosDelBioma) Destroy(objeto);
        listaObjetosDelBioma.Clear();
    }

    private void mostrarBioma()
    {
        foreach (var raiz in biomas) raiz.SetActive(false);
        vaciar(contenedoresEntorno[bioma]);
        vaciar(contenedoresObstaculos[bioma]);
        vaciar(contenedoresVehiculos[bioma]);
        biomas[bioma].SetActive(true);
    }

    private static void vaciar(Transform contenedor)
    {
        for (int i = 0; i < contenedor.childCount; i++) Destroy(contenedor.GetChild(i).gameObject);
    }

    private void entrarAlBosque()
    {
        if (cicloDiaNoche is not null) cicloDiaNoche.llueve = true;
        cicloDiaNoche?.nieve?.SetActive(false);
        ajustarDificultad(true);
    }

    private void quitarLluvia()
    {
        if (cicloDiaNoche is null) return;
        cicloDiaNoche.llueve = false;
        cicloDiaNoche.quitarLluvia();
    }

    /// <summary>The backdrop and the music of the current biome.</summary>
    public void cambiarMontañas()
    {
        switch (bioma)
        {
            case 1: ponerMontañas(1, 2); musicGame?.SetMusicGamePlay(0); break;
            case 2: ponerMontañas(3, 4); musicGame?.SetMusicGamePlay(1); break;
            case 3: ponerMontañas(5, 6); musicGame?.SetMusicGamePlay(2); break;
            case 0: ponerMontañas(0, 0); musicGame?.SetMusicGamePlay(3); break;
        }
    }

    private void ponerMontañas(int primera, int segunda)
    {
        if (montañas.Count < 2 || materialesMontanas.Count <= Math.Max(primera, segunda)) return;
        montañas[0].mesh = materialesMontanas[primera];
        montañas[1].mesh = materialesMontanas[segunda];
    }

    /// <summary>Every frame the day/night cycle pulls the backdrop's tint toward its colour of the moment.</summary>
    public void colorMontañas(float r, float g, float b, float a)
    {
        float t = Mathf.Clamp01(Time.deltaTime);
        var objetivo = new Color(r, g, b, a);
        for (int i = 0; i < montañas.Count; i++)
        {
            var m = montañas[i].material;
            var c = m.color;
            m.color = new Color(
                c.r + (objetivo.r - c.r) * t,
                c.g + (objetivo.g - c.g) * t,
                c.b + (objetivo.b - c.b) * t,
                c.a + (objetivo.a - c.a) * t);
        }
    }
}
