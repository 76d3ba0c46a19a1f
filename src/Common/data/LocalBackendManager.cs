using Engine;
using Vornhold.Common.Attributes;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Keeps every remote data object of the application in one save file in the data folder: read once at
/// start-up into <see cref="localDatabase"/>, rewritten whole on every save.
/// </summary>
public sealed class LocalBackendManager : AbstractBackendManager
{
    /// <summary>Base name of the save file.</summary>
    public string filePath = "LocalBackendManager";

    /// <summary>Encoding of the save file. Nothing records which one wrote a file: never change it once data exists.</summary>
    public SerializationFormat serializationFormat = SerializationFormat.Binary;

    /// <summary>Tooling only: shows <see cref="previousSerialization"/>.</summary>
    public bool enableReserialization;

    /// <summary>Tooling only: the format existing files are converted from.</summary>
    [Dependency(nameof(enableReserialization), true)]
    public SerializationFormat previousSerialization = SerializationFormat.Json;

    ObjectSerializer? _serializer;

    /// <summary>Reference → last saved data object: the whole content of the save file.</summary>
    public Dictionary<string, AbstractRemoteData> localDatabase { get; private set; } = new();

    /// <summary>The data folder + "/" + <see cref="filePath"/> + ".data".</summary>
    public string saveFilePath => Path.Combine(Application.persistentDataPath, filePath + ".data");

    ObjectSerializer serializer => _serializer ??= new ObjectSerializer(DataClassRegistry.serializationTypes);

    public override IDataProvider GetDataProvider(AbstractRemoteData p_data) => new LocalDataProvider();

    /// <summary>Copies the stored object's fields into the data object; false when nothing is stored under its reference.</summary>
    public bool Load(AbstractRemoteData p_data)
    {
        if (!localDatabase.TryGetValue(p_data.reference!, out var stored)) return false;
        if (!ReferenceEquals(stored, p_data)) p_data.BindFromSnapshot(stored.GetSnapshot());
        return true;
    }

    /// <summary>Stores the live object under its reference and rewrites the save file.</summary>
    /// <exception cref="IOException">The file could not be written (also <see cref="UnauthorizedAccessException"/>).</exception>
    /// <exception cref="ObjectSerializationException">A data object holds something that cannot be stored.</exception>
    public void Save(AbstractRemoteData p_data)
    {
        localDatabase[p_data.reference!] = p_data;
        var references = new List<EngineObject?>();
        var bytes = serializer.Serialize(localDatabase, serializationFormat, references);
        // The file has no place for scene objects; a data object that points at one cannot be saved.
        if (references.Count > 0)
            throw new ObjectSerializationException($"A data object refers to the scene object {references[0]?.name}; save files hold data only.");
        var path = saveFilePath;
        Engine.AtomicFile.Write(path, bytes);
        Logger.Default.Info(path);
    }

    protected override void InitializeInternal()
    {
        var path = saveFilePath;
        if (!File.Exists(path))
        {
            localDatabase = new Dictionary<string, AbstractRemoteData>();
            CompleteInitialization();
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailInitialization($"The save file {path} cannot be read: {e.Message}");
            return;
        }
        if (Decode(bytes, out var reason) is { } database)
        {
            localDatabase = database;
            CompleteInitialization();
            return;
        }
        // Set aside rather than overwritten by the next save, so that the player's data can still be recovered.
        try
        {
            var aside = SaveFile.SetAside(path);
            FailInitialization($"The save file {path} cannot be read as {serializationFormat} data ({reason}); it was kept unchanged as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailInitialization($"The save file {path} cannot be read as {serializationFormat} data ({reason}); it was left in place ({e.Message}).");
        }
    }

    Dictionary<string, AbstractRemoteData>? Decode(byte[] p_bytes, out string p_reason)
    {
        p_reason = "";
        try
        {
            var database = serializer.Deserialize<Dictionary<string, AbstractRemoteData>>(p_bytes, serializationFormat, []);
            if (database is not null && database.Values.All(v => v is not null)) return database;
            p_reason = "it holds no data objects";
        }
        catch (ObjectSerializationException e)
        {
            p_reason = e.Message;
        }
        return null;
    }
}
