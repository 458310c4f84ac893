using Vardel.Engine;
using Vardel.Game.Content.Sonido;

namespace Vardel.Game.Scenes;

/// <summary>
/// Hands each music track to the scene as soon as it has been made, then switches itself off. Asking starts the
/// making, so the first scene's first frame comes before any music is made.
/// </summary>
public sealed class EsperaPistas : Component
{
    private readonly List<(Pista pista, Action<AudioClip> lista)> esperando = new();

    /// <summary>The track goes to <paramref name="lista"/> from the first frame on that it is made (never during the scene's making).</summary>
    public void Esperar(Pista pista, Action<AudioClip> lista) => esperando.Add((pista, lista));

    private Action? efectos;

    /// <summary>The run's effects go to <paramref name="listos"/> once the worker has made them.</summary>
    public void EsperarEfectos(Action listos) => efectos = listos;

    protected override void Update()
    {
        if (efectos is not null)
        {
            PistasMusica.Preparar();
            if (SonidosCarrera.Listos)
            {
                var listos = efectos;
                efectos = null;
                listos();
            }
        }
        for (int i = esperando.Count - 1; i >= 0; i--)
        {
            if (PistasMusica.Lista(esperando[i].pista) is not { } clip) continue;
            var lista = esperando[i].lista;
            esperando.RemoveAt(i);
            lista(clip);
        }
        if (esperando.Count == 0 && efectos is null) enabled = false;
    }
}
