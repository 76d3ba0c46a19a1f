using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Facts about the machine the game runs on.</summary>
public static class SystemInfo
{
    const int IdLength = 40;
    const string StoredIdFile = "device-id";

    static readonly string[] s_defaultMachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];
    static readonly Lazy<string> s_deviceModel = new(ReadDeviceModel);
    static readonly Lazy<string> s_operatingSystem = new(ReadOperatingSystem);
    static readonly object s_gate = new();
    static string? s_deviceId;

    /// <summary>
    /// 40 lowercase hex digits, the same on every run for this machine and user: a digest of the machine id, the user
    /// name and the application identifier (so the raw machine id never leaves the machine). Without a machine id,
    /// a random id stored once in the data folder.
    /// </summary>
    /// <exception cref="DeviceIdException">
    /// The stored id exists but cannot be read or is damaged. Only a missing file makes a new id: a new id would make a
    /// new player and leave the old one's data behind.
    /// </exception>
    public static string deviceUniqueIdentifier
    {
        get
        {
            lock (s_gate) return s_deviceId ??= DeriveDeviceId();
        }
    }

    /// <summary>Vendor and product name of the machine when it reports them, else "PC".</summary>
    public static string deviceModel => s_deviceModel.Value;

    /// <summary>The distribution's name when it has one, else the kernel's description.</summary>
    public static string operatingSystem => s_operatingSystem.Value;

    /// <summary>Where the machine id is looked for, in order; tests point it elsewhere.</summary>
    internal static string[] machineIdFiles { get; set; } = s_defaultMachineIdFiles;

    static string DeriveDeviceId()
    {
        var machineId = ReadMachineId();
        if (machineId is null) return StoredRandomId();
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes($"{Application.identifier}\n{machineId}\n{Environment.UserName}"));
        return Convert.ToHexStringLower(digest)[..IdLength];
    }

    static string? ReadMachineId()
    {
        foreach (var file in machineIdFiles)
        {
            var id = ReadFirstLine(file);
            // A system that has not finished its first boot writes "uninitialized" there.
            if (!string.IsNullOrEmpty(id) && id != "uninitialized") return id;
        }
        return null;
    }

    static string StoredRandomId()
    {
        var file = Path.Combine(Application.persistentDataPath, StoredIdFile);
        if (ReadStoredId(file) is { } stored) return stored;
        var fresh = RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
        try
        {
            // An id written meanwhile by another run of the game wins.
            if (AtomicFile.Write(file, Encoding.ASCII.GetBytes(fresh + "\n"), p_overwrite: false)) return fresh;
            if (ReadStoredId(file) is { } other) return other;
        }
        catch (Exception e) when (e is IOException and not DeviceIdException or UnauthorizedAccessException)
        {
            Logger.Default.Warning($"Could not store the device id in {file} ({e.Message}); it will change on the next run.");
        }
        return fresh;
    }

    /// <summary>The stored id; null when there is no file.</summary>
    /// <exception cref="DeviceIdException">The file cannot be read or holds no id.</exception>
    static string? ReadStoredId(string p_file)
    {
        string? line;
        try
        {
            if (!File.Exists(p_file) && !Directory.Exists(p_file)) return null;
            using var reader = new StreamReader(p_file);
            line = reader.ReadLine()?.Trim();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(p_file, $"it cannot be read: {e.Message}", e);
        }
        return IsDeviceId(line) ? line : throw Unusable(p_file, "it holds no device id");
    }

    static DeviceIdException Unusable(string p_file, string p_reason, Exception? p_inner = null) =>
        new($"The device id file {p_file} is unusable ({p_reason}); it was kept as it is, since a new id would make this device a new player.", p_inner);

    static bool IsDeviceId(string? p_text) => p_text is { Length: IdLength } && p_text.All(char.IsAsciiHexDigitLower);

    static string? ReadFirstLine(string p_file)
    {
        try
        {
            using var reader = new StreamReader(p_file);
            return reader.ReadLine()?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string ReadDeviceModel()
    {
        var vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
        var product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
        var model = $"{vendor} {product}".Trim();
        return model.Length > 0 ? model : "PC";
    }

    static string ReadOperatingSystem()
    {
        const string Key = "PRETTY_NAME=";
        try
        {
            var line = File.ReadLines("/etc/os-release").FirstOrDefault(l => l.StartsWith(Key, StringComparison.Ordinal));
            if (line is not null) return line[Key.Length..].Trim('"');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No release file: the kernel's description below.
        }
        return RuntimeInformation.OSDescription;
    }

    internal static void Reset()
    {
        lock (s_gate) s_deviceId = null;
        machineIdFiles = s_defaultMachineIdFiles;
    }
}
