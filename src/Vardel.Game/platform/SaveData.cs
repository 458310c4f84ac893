namespace Vardel.Game.Platform;

/// <summary>
/// Opens the player's save data: the data folder, its preference store, and the log file in it. The game opens
/// it once at start; tests open a scope of their own so that parallel tests never share a folder or a store.
/// </summary>
public static class SaveData
{
    /// <summary>
    /// Opens the save data of <paramref name="dataFolder"/> for the whole process: creates the folder, takes the
    /// folder's one-instance lock, sends the log to a file there, opens the preference store (repairing a damaged
    /// one) and removes temporary files that a killed write left behind. Raises <see cref="SaveDataException"/>,
    /// with a message for the player, when the folder cannot be used; returns what was repaired.
    /// </summary>
    public static StoreRepair? Open(string dataFolder, bool logToFile = true)
    {
        string folder = Path.GetFullPath(dataFolder);
        if (File.Exists(folder))
            throw new SaveDataException($"The data folder {folder} is a file. Move the file away or start with --data-dir pointing at a folder.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException($"The data folder {folder} cannot be made ({e.Message}). Start with --data-dir pointing at a folder that can be written.", e);
        }
        Close();
        var instance = InstanceLock.Acquire(folder);
        try
        {
            if (logToFile)
                GameLog.FilePath = Path.Combine(folder, GameLog.FileName);
            var store = PreferenceStoreRecovery.Open(folder, out var repair);
            var state = SaveDataState.Global;
            state.Lock = instance;
            state.Store = store;
            state.Folder = folder;
            AtomicFile.RemoveLeftoversIn(folder);
            if (repair is not null)
                SaveNotices.Post(
                    "Tus datos guardados estaban dañados: se recuperó lo que se pudo leer.",
                    "Your saved data was damaged: everything that could still be read was recovered.");
            return repair;
        }
        catch
        {
            instance.Dispose();
            throw;
        }
    }

    /// <summary>Closes the process-wide store and lets the folder's lock go (at exit).</summary>
    public static void Close()
    {
        var state = SaveDataState.Global;
        state.Store?.Dispose();
        state.Store = null;
        state.Folder = null;
        state.Lock?.Dispose();
        state.Lock = null;
    }

    /// <summary>
    /// Gives the current flow of execution (a test) its own data folder, store and cipher settings until the
    /// result is disposed; the process-wide save data is untouched.
    /// </summary>
    public static IDisposable OpenScope(string dataFolder) => SaveDataState.Push(Path.GetFullPath(dataFolder));

    /// <summary>The data folder in use.</summary>
    public static string Folder => SaveDataState.Current.Folder
        ?? throw new InvalidOperationException("The save data is not open: call SaveData.Open with the data folder first.");

    /// <summary>The preference store in use.</summary>
    public static PreferenceStore Preferences => SaveDataState.Current.Store
        ?? throw new InvalidOperationException("The save data is not open: call SaveData.Open with the data folder first.");
}

/// <summary>
/// The process-wide save-data state, or the one of the innermost open scope of this flow of execution.
/// </summary>
internal sealed class SaveDataState
{
    public static readonly SaveDataState Global = new();
    private static readonly AsyncLocal<SaveDataState?> Scoped = new();

    public PreferenceStore? Store;
    public string? Folder;
    public InstanceLock? Lock;

    // Cipher state of SecurePrefs.
    public IEncryption? Crypt;
    public string Password = "";
    public bool Secure;

    public static SaveDataState Current => Scoped.Value ?? Global;

    public static IDisposable Push(string folder)
    {
        var previous = Scoped.Value;
        var state = new SaveDataState { Folder = folder, Store = PreferenceStore.Open(folder) };
        Scoped.Value = state;
        return new Scope(state, previous);
    }

    private sealed class Scope(SaveDataState state, SaveDataState? previous) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
                return;
            done = true;
            state.Store?.Dispose();
            Scoped.Value = previous;
        }
    }
}
