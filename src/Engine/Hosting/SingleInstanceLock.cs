namespace OreOrbit.Engine.Hosting;

/// <summary>
/// One running copy of the game per data folder: an exclusive lock on a file there, held for the whole run.
/// The operating system drops the lock when the process ends however it ends, so a lock file that a killed
/// copy left behind never blocks the next start; the file itself stays (deleting it would let two copies lock
/// two different files of the same name).
/// </summary>
public sealed class SingleInstanceLock : IDisposable
{
    public const string FileName = "ore-orbit.lock";

    /// <summary>What a copy that found the folder in use exits with.</summary>
    public const int AlreadyRunningExitCode = 3;

    private readonly FileStream _held;

    private SingleInstanceLock(FileStream held) => _held = held;

    /// <summary>The lock on <paramref name="folder"/>, or none when another copy holds it.</summary>
    public static SingleInstanceLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // No sharing: on Unix the runtime takes an exclusive advisory lock (flock), on Windows an exclusive open.
            return new SingleInstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _held.Dispose();
}
