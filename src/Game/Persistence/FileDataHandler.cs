using System.Text;
using System.Text.Json;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game;

/// <summary>
/// Reads and writes the one save file: the record as pretty-printed JSON, optionally scrambled with a text
/// key. Writes replace the file atomically, so a crash leaves the old save or the new one. Nothing the file
/// held is ever written over with less: a file that cannot be read is moved aside under a timestamped name,
/// and a file that loads only after a repair is first copied aside byte for byte.
/// </summary>
public class FileDataHandler
{
    /// <summary>A save larger than this is no save the game wrote: it is set aside unread, and never written.</summary>
    public const int MaximumFileBytes = 16 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string dataDirPath;
    private readonly string dataFileName;
    private readonly bool useEncryption;
    private readonly string encryptionCodeWord;
    private readonly SaveCatalogue _catalogue;
    private readonly JsonSerializerOptions _options;
    // Set when a file that could not be read, or that loaded only after a repair, could not be kept: saving would destroy it.
    private bool _fileProtected;

    /// <param name="encryptionCodeWord">The scramble key; only ASCII letters keep the scrambled text intact in UTF-8.</param>
    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string encryptionCodeWord, SaveCatalogue catalogue)
    {
        if (string.IsNullOrWhiteSpace(dataFileName) || dataFileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || dataFileName is "." or "..")
            throw new ArgumentException($"The save file needs a plain file name, not '{dataFileName}'.", nameof(dataFileName));
        if (useEncryption && (encryptionCodeWord.Length == 0 || !encryptionCodeWord.All(char.IsAsciiLetter)))
            throw new ArgumentException("The scramble key must be one or more ASCII letters.", nameof(encryptionCodeWord));
        this.dataDirPath = dataDirPath;
        this.dataFileName = dataFileName;
        this.useEncryption = useEncryption;
        this.encryptionCodeWord = encryptionCodeWord;
        _catalogue = catalogue;
        _options = DefinitionReferences.Options(catalogue);
    }

    public string FullPath => Path.Combine(dataDirPath, dataFileName);

    /// <summary>Where the last <see cref="Load"/> moved a file it could not read; none when it moved nothing.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where the last <see cref="Load"/> copied a file that loaded only after a repair; none when it was sound.</summary>
    public string? RepairedCopyPath { get; private set; }

    /// <summary>
    /// The saved record, repaired; none when there is no file or it cannot be read (then it is set aside).
    /// Temporary files of a write that was cut short are removed first.
    /// </summary>
    public GameData? Load()
    {
        var path = FullPath;
        SetAsidePath = RepairedCopyPath = null;
        foreach (var leftover in AtomicFile.RemoveLeftovers(path))
            Log.Info($"Removed '{leftover}', the unfinished write of a save that was cut short; the save itself is as it was.");
        if (!File.Exists(path)) return null;
        if (!FileKind.IsRegularFile(path))
        {
            SetAside(path, "it is not a regular file (a FIFO, a device or a link to one), so it was not read");
            return null;
        }
        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(path, MaximumFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error occured when trying to load data from file: " + path + "\n" + e);
            SetAside(path, "it cannot be read");
            return null;
        }
        if (bytes is null)
        {
            SetAside(path, $"it is larger than the {MaximumFileBytes} bytes any save can be, so it was not read");
            return null;
        }
        try
        {
            var data = Read(bytes, out string? repaired);
            if (repaired is not null) KeepRepairedCopy(path, bytes, repaired);
            return data;
        }
        catch (Exception e)
        {
            // Whatever the damage, the game starts; the file itself is kept.
            Log.Error("Error occured when trying to load data from file: " + path + "\n" + e);
            SetAside(path, "it holds no readable record");
            return null;
        }
    }

    /// <summary>Writes the record; false (and a log line) when nothing was written: the previous save is then as it was.</summary>
    public bool Save(GameData data)
    {
        var path = FullPath;
        if (_fileProtected)
        {
            Log.Error($"Save not written: the save '{path}' could not be kept aside and is left as it is.");
            return false;
        }
        try
        {
            var text = Json.Serialize(data, _options);
            if (useEncryption) text = EncryptDecrypt(text);
            var bytes = Utf8.GetBytes(text);
            // What could not be read back must not replace what can.
            if (bytes.Length > MaximumFileBytes)
                throw new IOException($"The save would be {bytes.Length} bytes, more than the {MaximumFileBytes} a save may be.");
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error occured when trying to save data to file: " + path + "\n" + e);
            return false;
        }
    }

    /// <summary>
    /// The record in <paramref name="bytes"/>, repaired. <paramref name="repaired"/> says what made it differ
    /// from the file (a repeated member, a value changed or dropped, a member unknown or missing), or none.
    /// </summary>
    private GameData Read(byte[] bytes, out string? repaired)
    {
        var text = DecodeText(bytes);
        if (useEncryption) text = EncryptDecrypt(text);
        var json = Encoding.UTF8.GetBytes(text);
        var file = JsonDocument.Parse(json);
        try
        {
            var repeated = JsonStructure.RepeatedMembers(file.RootElement);
            if (repeated.Count > 0)
            {
                // Two values for one field is damage: neither is trusted over the other by chance of order.
                foreach (var member in repeated) Log.Warning($"Save: {member} appears more than once; the first is kept");
                json = JsonStructure.WithoutRepeatedMembers(file.RootElement);
                file.Dispose();
                file = JsonDocument.Parse(json);
            }
            var data = JsonSerializer.Deserialize<GameData>(json, _options) ?? throw new JsonException("The file holds no record.");
            SaveRecordRepair.Repair(data, _catalogue);
            using var loaded = JsonDocument.Parse(JsonSerializer.SerializeToUtf8Bytes(data, _options));
            var changed = JsonStructure.FirstDifference(file.RootElement, loaded.RootElement);
            repaired = repeated.Count > 0 ? $"{repeated[0]} appears more than once" : changed is null ? null : $"first at {changed}";
            return data;
        }
        finally
        {
            file.Dispose();
        }
    }

    /// <summary>UTF-8 unless a byte-order mark names another encoding.</summary>
    private static string DecodeText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's bytes, or none when it holds more than <paramref name="limit"/> (reading stops there).</summary>
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>XOR with the key, code unit by code unit; applying it twice gives the text back.</summary>
    private string EncryptDecrypt(string data)
    {
        var result = new StringBuilder(data.Length);
        for (int i = 0; i < data.Length; i++) result.Append((char)(data[i] ^ encryptionCodeWord[i % encryptionCodeWord.Length]));
        return result.ToString();
    }

    private void SetAside(string path, string why)
    {
        var aside = DamagedFile.KeepAside(path, out var error);
        if (aside is not null)
        {
            SetAsidePath = aside;
            Log.Error($"The save '{path}' was set aside as '{Path.GetFileName(aside)}' because {why}; a new game starts.");
            return;
        }
        _fileProtected = true;
        Log.Error($"The save '{path}' could not be set aside ({error}) after {why}; it will not be written over.");
    }

    private void KeepRepairedCopy(string path, byte[] bytes, string what)
    {
        var copy = DamagedFile.KeepCopy(path, bytes, "repaired", out var error);
        if (copy is not null)
        {
            RepairedCopyPath = copy;
            Log.Warning($"Save '{path}': the record GameData loaded only after a repair ({what}); the file as it was is kept as '{Path.GetFileName(copy)}'.");
            return;
        }
        _fileProtected = true;
        Log.Error($"Save '{path}': the record GameData loaded only after a repair ({what}) and could not be copied aside ({error}); it will not be written over.");
    }
}
