using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>
/// A stored value that a frame asks for often: kept after a read and read again only once its key has changed
/// since (by any writer of this process) or the store is another one, so the store stays the truth and a steady
/// frame reads nothing, however often the run writes other keys.
/// </summary>
public sealed class ValorRecordado<T>(string clave, Func<T> leer)
{
    // One object swapped whole, so a flow with its own store (a test on another thread) never sees half of it.
    private sealed record Lectura(PreferenceStore store, long cambios, T valor);

    private volatile Lectura? ultima;

    public T valor
    {
        get
        {
            var store = SaveData.Preferences;
            if (ultima is { } l && ReferenceEquals(l.store, store) && l.cambios == store.ChangesOf(clave))
                return l.valor;
            // The change count is taken before the read, so a write that lands during it forces the next read.
            long cambios = store.ChangesOf(clave);
            T leido = leer();
            ultima = new Lectura(store, cambios, leido);
            return leido;
        }
    }
}
