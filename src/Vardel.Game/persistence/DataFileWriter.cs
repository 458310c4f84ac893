using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>
/// Data-file writes that must not hold up a frame (the run's inventory after an item is used, a task finished):
/// the record is turned into JSON at once on the caller's thread, and one background thread encrypts and writes
/// the files in the order they were asked for, each write still atomic and flushed to disk. A read of a file whose write is still
/// waiting gets what was asked to be written. <see cref="Drain"/> waits for every write (scene change, exit).
/// A data file whose write fails tells the player and keeps the old file. Plain text files that are no progress of
/// the player's (<see cref="SaveText"/>) go through the same queue; their failures are only logged.
/// </summary>
public static class DataFileWriter
{
    // No password: the text is written as it is.
    private sealed record Job(string path, string name, string json, string? password, long number);

    private static readonly object Gate = new();
    private static readonly Queue<Job> Queue = new();
    // The newest waiting write of each file, for reads in the meantime.
    private static readonly Dictionary<string, Job> Newest = new(StringComparer.Ordinal);
    private static Thread? worker;
    private static long asked;
    private static long done;
    // The worker's own cipher object: one is not safe to share between threads.
    private static Cifrador? workerCipher;

    /// <summary>Queues <paramref name="model"/> to be written to <paramref name="file"/>; returns at once.</summary>
    public static void Save<T>(DataFile<T> file, T model) where T : class
    {
        ArgumentNullException.ThrowIfNull(model);
        Queue_(file.Path, file.Name, DatosJson.Serialize(model), DataFile<T>.Cipher().Password);
    }

    /// <summary>Queues <paramref name="text"/> to replace the plain file at <paramref name="path"/>; returns at once.</summary>
    public static void SaveText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Queue_(Path.GetFullPath(path), Path.GetFileName(path), text, password: null);
    }

    private static void Queue_(string path, string name, string json, string? password)
    {
        lock (Gate)
        {
            var job = new Job(path, name, json, password, ++asked);
            Queue.Enqueue(job);
            Newest[job.path] = job;
            if (worker is null)
            {
                worker = new Thread(Work) { IsBackground = true, Name = "Vardel data-file writer" };
                worker.Start();
            }
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>The JSON waiting to be written to <paramref name="path"/>, or null when nothing waits.</summary>
    public static string? Pending(string path)
    {
        lock (Gate)
            return Newest.TryGetValue(path, out var job) ? job.json : null;
    }

    /// <summary>Returns once every write asked for so far is on disk (or has failed and been reported).</summary>
    public static void Drain()
    {
        lock (Gate)
        {
            long target = asked;
            while (done < target)
                Monitor.Wait(Gate);
        }
    }

    private static void Work()
    {
        while (true)
        {
            Job job;
            lock (Gate)
            {
                while (Queue.Count == 0)
                    Monitor.Wait(Gate);
                job = Queue.Dequeue();
            }
            try
            {
                if (job.password is null) AtomicFile.WriteAllText(job.path, job.json);
                else
                {
                    workerCipher ??= new Cifrador();
                    AtomicFile.WriteAllText(job.path, workerCipher.Encrypt(job.json, job.password));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (job.password is null) GameLog.Line($"{job.name} cannot be written: {e.Message}");
                else SaveNotices.WriteFailed(job.name, e);
            }
            lock (Gate)
            {
                if (Newest.TryGetValue(job.path, out var newest) && newest.number == job.number)
                    Newest.Remove(job.path);
                done = job.number;
                Monitor.PulseAll(Gate);
            }
        }
    }
}
