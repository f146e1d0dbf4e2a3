using System.Text;
using System.Text.Json;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game;

/// <summary>
/// Reads and writes the one save file: the record as pretty-printed JSON, optionally scrambled with a text
/// key. Writes replace the file atomically, so a crash leaves the old save or the new one. A file that
/// cannot be read is moved aside under a timestamped name and never written over.
/// </summary>
public class FileDataHandler
{
    private readonly string dataDirPath;
    private readonly string dataFileName;
    private readonly bool useEncryption;
    private readonly string encryptionCodeWord;
    private readonly JsonSerializerOptions _options;
    // Set when an unreadable file could not be moved aside: saving would destroy it.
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
        _options = DefinitionReferences.Options(catalogue);
    }

    public string FullPath => Path.Combine(dataDirPath, dataFileName);

    /// <summary>The saved record, repaired; none when there is no file or it cannot be read (then it is kept aside).</summary>
    public GameData? Load()
    {
        var path = FullPath;
        if (!File.Exists(path)) return null;
        try
        {
            // ReadAllText honours a byte-order mark and defaults to UTF-8.
            var text = File.ReadAllText(path);
            if (useEncryption) text = EncryptDecrypt(text);
            var data = Json.Deserialize<GameData>(text, _options) ?? throw new JsonException("The file holds no record.");
            SaveRecordRepair.Repair(data);
            return data;
        }
        catch (Exception e)
        {
            // Whatever the damage, the game starts; the file itself is kept.
            Log.Error("Error occured when trying to load data from file: " + path + "\n" + e);
            KeepAside(path);
            return null;
        }
    }

    /// <summary>Writes the record; false (and a log line) when nothing was written.</summary>
    public bool Save(GameData data)
    {
        var path = FullPath;
        if (_fileProtected)
        {
            Log.Error($"Save not written: the unreadable save '{path}' could not be kept aside and is left as it is.");
            return false;
        }
        try
        {
            var text = Json.Serialize(data, _options);
            if (useEncryption) text = EncryptDecrypt(text);
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error occured when trying to save data to file: " + path + "\n" + e);
            return false;
        }
    }

    /// <summary>XOR with the key, code unit by code unit; applying it twice gives the text back.</summary>
    private string EncryptDecrypt(string data)
    {
        var result = new StringBuilder(data.Length);
        for (int i = 0; i < data.Length; i++) result.Append((char)(data[i] ^ encryptionCodeWord[i % encryptionCodeWord.Length]));
        return result.ToString();
    }

    private void KeepAside(string path)
    {
        var aside = DamagedFile.KeepAside(path, out var error);
        if (aside is not null)
        {
            Log.Error($"The unreadable save was kept as '{Path.GetFileName(aside)}'; a new game starts.");
            return;
        }
        _fileProtected = true;
        Log.Error($"The unreadable save '{path}' could not be kept aside ({error}); it will not be written over.");
    }
}
