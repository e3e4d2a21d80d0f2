using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Turns a record into bytes and back and keeps the bytes in a file of the data folder. The
/// game stores one record with it, <see cref="GameSaves"/>; when nothing usable is stored, a
/// fresh default record stands in, so a lost or damaged file never stops play.
/// </summary>
public class SaveController
{
    public static readonly string gamePropertiesFilename = "GameSaves";

    // A fallback no stored text can be: tells a missing or non-text value from any text.
    private static readonly string NoText = new('\0', 1);

    /// <summary>
    /// The largest file worth reading: a whole record is a few kilobytes, so anything near this
    /// is not a save and is not read into memory at all.
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Beside the save, the latest file that could not be read, kept for the player's sake.</summary>
    public const string DamagedSuffix = ".bad";

    private readonly VersionDeserializationBinder _binder = new();

    /// <summary>The data folder followed by "/"; the save file is this plus the file name.</summary>
    public static string gameSavePath => World.Current.DataPath + "/";

    /// <summary>
    /// Writes the record to <paramref name="customFilePath"/> + <paramref name="fileName"/>,
    /// creating the folder when needed. The bytes go to a temporary file first, which then
    /// replaces the old one in one step, so a crash mid-write leaves the previous save intact.
    /// Write failures reach the caller.
    /// </summary>
    public void SaveData<T>(T dataToSave, string fileName, string customFilePath)
    {
        if (!GameSavesNrbfWriter.CanWrite(dataToSave))
        {
            throw new NotSupportedException($"{typeof(T).Name} is not one of the save file's classes");
        }
        // PERF: written from the writer's kept buffer; a save in play allocates no message.
        var bytes = GameSavesNrbfWriter.WriteShared(dataToSave!);
        var path = customFilePath + fileName;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        AtomicFile.Write(path, bytes);
    }

    /// <summary>The stored record, or a fresh default record when nothing usable is stored.</summary>
    public T LoadData<T>(string fileName, string customFilePath) where T : class, new()
    {
        try
        {
            var content = ReadFromFile<T>(fileName, customFilePath);
            if (content is null) return new T();
            return Deserialize<T>(content)
                ?? throw new InvalidDataException($"The stored root object is not a {typeof(T).Name}.");
        }
        catch (Exception e) when (!Fatal.Is(e))
        {
            // Whatever the file holds, start-up goes on; the damaged file stays until the next save,
            // and a copy is set aside now so the next save cannot take the player's progress with it.
            Debug.LogWarning($"Error reading file {fileName}: {e.Message}. Returning default values.");
            SetAside(customFilePath + fileName);
            return new T();
        }
    }

    private static void SetAside(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            AtomicFile.Copy(path, path + DamagedSuffix);
            Debug.Log($"The unreadable file was copied to {Path.GetFileName(path)}{DamagedSuffix}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The unreadable file {Path.GetFileName(path)} could not be copied aside: {e.Message}");
        }
    }

    /// <summary>The file's bytes; when there is no file, writes a default record there and returns null.</summary>
    public byte[]? ReadFromFile<T>(string fileName, string customFilePath) where T : new()
    {
        var path = customFilePath + fileName;
        if (File.Exists(path)) return BoundedFile.ReadAll(path, MaxFileBytes);
        Debug.Log(path + " does not exist-> set default value");
        SaveData(new T(), fileName, customFilePath);
        return null;
    }

    /// <summary>
    /// Variant of <see cref="ReadFromFile{T}"/> that keeps the bytes as Base64 text in the
    /// settings store under <paramref name="fileName"/>. Nothing in the game calls it.
    /// </summary>
    public byte[]? ReadFromSettings<T>(string fileName) where T : new()
    {
        var text = PlayerPrefs.GetString(fileName, NoText);
        if (!ReferenceEquals(text, NoText))
        {
            Debug.Log("LOAD  " + text);
            return ConvertToBytes(text);
        }
        Debug.Log(fileName + " does not exist-> set default value");
        SaveData(new T(), fileName, "");
        return null;
    }

    /// <summary>The record's bytes: one message followed by the zeros of the rest of the buffer.</summary>
    public byte[] Serialize<T>(T dataToSave)
    {
        if (!GameSavesNrbfWriter.CanWrite(dataToSave))
        {
            throw new NotSupportedException($"{typeof(T).Name} is not one of the save file's classes");
        }
        return GameSavesNrbfWriter.Write(dataToSave!);
    }

    /// <summary>The record read from the bytes; null when the stored root is of another type.</summary>
    public T? Deserialize<T>(byte[] content) where T : class
        => GameSavesNrbfReader.Read(content, _binder) as T;

    /// <summary>Erases every key of the settings store; the save file is left alone.</summary>
    public void ClearAllData() => PlayerPrefs.DeleteAll();

    public static string ConvertToString(byte[] bytes) => Convert.ToBase64String(bytes);

    public static byte[] ConvertToBytes(string content) => Convert.FromBase64String(content);

    /// <summary>
    /// Decides which class a stored class name becomes. Only the save file's own classes are
    /// known, by class name alone, so files written under another library name still load and
    /// no file can make the game create any other type.
    /// </summary>
    public sealed class VersionDeserializationBinder
    {
        public Type? BindToType(string assemblyName, string typeName)
        {
            if (string.IsNullOrEmpty(assemblyName) || string.IsNullOrEmpty(typeName)) return null;
            return typeName switch
            {
                SaveRecordNames.GameSaves => typeof(GameSaves),
                SaveRecordNames.PlayerProperties => typeof(GameSaves.PlayerProperties),
                SaveRecordNames.Level => typeof(GameSaves.Level),
                SaveRecordNames.LevelForWeapons => typeof(GameSaves.LevelForWeapons),
                _ => null,
            };
        }
    }
}
