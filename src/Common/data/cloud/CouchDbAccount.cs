using System.Security.Cryptography;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// This install's anonymous CouchDB account: a random user name and a random secret, made on first use and
/// kept in the data folder, readable by the player's system account only.
/// </summary>
public sealed class CouchDbAccount
{
    /// <summary>The account file's name in the data folder.</summary>
    public const string FileName = "couchdb-account.json";

    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    CouchDbAccount(string p_name, string p_password)
    {
        name = p_name;
        password = p_password;
    }

    public string name { get; }

    public string password { get; }

    /// <summary>The stored account, or a new one written to the folder.</summary>
    /// <exception cref="CloudException">The file exists but cannot be read as an account.</exception>
    public static CouchDbAccount LoadOrCreate(string p_dataFolder)
    {
        var file = Path.Combine(p_dataFolder, FileName);
        if (File.Exists(file)) return Load(file);
        var account = new CouchDbAccount("p" + RandomNumberGenerator.GetHexString(32, lowercase: true),
            RandomNumberGenerator.GetHexString(48, lowercase: true));
        Directory.CreateDirectory(p_dataFolder);
        var temp = file + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(new JObject { ["name"] = account.name, ["password"] = account.password }.ToString(Formatting.None));
            writer.Flush();
            stream.Flush(true);
        }
        // A file that another run wrote meanwhile wins: both runs must use the same account.
        try
        {
            File.Move(temp, file, overwrite: false);
        }
        catch (IOException) when (File.Exists(file))
        {
            File.Delete(temp);
            return Load(file);
        }
        return account;
    }

    static CouchDbAccount Load(string p_file)
    {
        try
        {
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(p_file) & ~OwnerOnly) != 0) File.SetUnixFileMode(p_file, OwnerOnly);
            var stored = (JObject)CloudJson.Parse(File.ReadAllText(p_file));
            if (stored["name"] is { Type: JTokenType.String } name && stored["password"] is { Type: JTokenType.String } password
                && name.ToString().Length > 0 && password.ToString().Length > 0)
                return new CouchDbAccount(name.ToString(), password.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidCastException)
        {
            throw new CloudException(CloudAuthError.Failure, $"The account file {p_file} cannot be read: {e.Message}");
        }
        throw new CloudException(CloudAuthError.Failure, $"The account file {p_file} holds no account.");
    }
}
