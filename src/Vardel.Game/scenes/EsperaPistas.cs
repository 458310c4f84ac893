using Vardel.Engine;
using Vardel.Game.Content.Sonido;

namespace Vardel.Game.Scenes;

/// <summary>Hands each music track to the scene as soon as it has been made, then switches itself off.</summary>
public sealed class EsperaPistas : Component
{
    private readonly List<(Pista pista, Action<AudioClip> lista)> esperando = new();

    public void Esperar(Pista pista, Action<AudioClip> lista)
    {
        if (PistasMusica.Lista(pista) is { } clip) lista(clip);
        else esperando.Add((pista, lista));
    }

    protected override void Update()
    {
        for (int i = esperando.Count - 1; i >= 0; i--)
        {
            if (PistasMusica.Lista(esperando[i].pista) is not { } clip) continue;
            var lista = esperando[i].lista;
            esperando.RemoveAt(i);
            lista(clip);
        }
        if (esperando.Count == 0) enabled = false;
    }
}
