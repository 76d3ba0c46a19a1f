/*
 * Times the same player document through each backend in turn and prints one median per backend.
 * Run makes a temporary folder, and each backend method gets a subfolder of it, sets up its own
 * store and hands a save action to Median. The two cloud platforms go through SaveMedian, while
 * the local backend passes its own call. Setup stays outside the timing, and async calls are
 * blocked on, so a sample covers a finished save.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Newtonsoft.Json.Linq;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Bench;

/// <summary>Median time of one save of a player document through each backend: embedded SQLite, the local save file, CouchDB on loopback.</summary>
public static class SaveBench
{
    const int WarmUps = 10;
    /// <summary>
    /// Odd, so that the sorted samples have one middle element: index 51 / 2 = 25, with 25 samples
    /// on either side.
    /// </summary>
    const int Repeats = 51;

    /// <summary>The player document: the game's fields, with every stage of three difficulties won.</summary>
    public sealed class BenchPlayer : AbstractRemoteData
    {
        /// <summary>
        /// Fixed values give each backend the same content to write; adding or resizing a field
        /// changes the document's size, and with it what the timings can be compared to.
        /// </summary>
        public string name = "Player";
        public int coins = 1234;
        public int energy = 560;
        public int bullets = 50;
        public int bolts = 100;
        public int turret_gun_level = 4;
        public int turret_lightning_level = 3;
        public int turret_laser_level = 5;
        public int turret_flame_level = 2;
        public int stars = 96;
        public List<int> stages = Enumerable.Repeat(3, 12).ToList();
        public List<int> stages2 = Enumerable.Repeat(2, 12).ToList();
        public List<int> stages3 = Enumerable.Repeat(1, 12).ToList();
    }

    public static void Run(TextWriter p_output)
    {
        var folder = Directory.CreateTempSubdirectory("quarnfield-save-bench-").FullName;
        try
        {
            // SaveMedian doesn't use this reference for its target: the cloud documents are
            // addressed by the signed-in user's id.
            var player = new BenchPlayer { reference = "users/bench" };
            p_output.WriteLine($"Save of a player document ({CloudJson.ToObject(CloudValues.Normalize(player.GetSnapshot())).ToString().Length} characters as JSON), median of {Repeats} saves");
            Report(p_output, "embedded SQLite", Embedded(folder, player));
            foreach (var format in Enum.GetValues<SerializationFormat>()) Report(p_output, $"local file, {format}", Local(folder, player, format));
            var couch = CouchDb(folder, player, out var skipped);
            if (couch is null) p_output.WriteLine($"  {"CouchDB on loopback",-24} skipped: {skipped}");
            else Report(p_output, "CouchDB on loopback", couch.Value);
        }
        finally
        {
            // By now the backend methods have returned and their using blocks have disposed the
            // platforms that kept data in here.
            Directory.Delete(folder, true);
        }
    }

    static double Embedded(string p_folder, BenchPlayer p_player)
    {
        using var platform = new EmbeddedCloudPlatform(Path.Combine(p_folder, "embedded"), "bench device");
        var user = platform.SignInAnonymouslyAsync().Result;
        platform.OpenDatabaseAsync().Wait();
        return SaveMedian(new CloudDocumentDatabase(platform).Collection("users").Document(user.userId), p_player);
    }

    static double Local(string p_folder, BenchPlayer p_player, SerializationFormat p_format)
    {
        // One folder per format, so that one format's run doesn't start on files left by another.
        Application.SetDataDirectory(Path.Combine(p_folder, "local-" + p_format));
        DataClassRegistry.Register<BenchPlayer>();
        var backend = new GameObject("SaveBench").AddComponent<LocalBackendManager>();
        backend.serializationFormat = p_format;
        try
        {
            return Median(() => backend.Save(p_player));
        }
        finally
        {
            EngineObject.DestroyImmediate(backend.gameObject);
        }
    }

    /// <summary>
    /// Returns null with the reason in p_skipped when the server is unavailable or its start throws
    /// InvalidOperationException. Later failures, including a refused administrator, leave this
    /// method as exceptions and end the whole run.
    /// </summary>
    static double? CouchDb(string p_folder, BenchPlayer p_player, out string p_skipped)
    {
        p_skipped = "";
        if (CouchTestServerProcess.unavailableReason is { } reason)
        {
            p_skipped = reason;
            return null;
        }
        CouchTestServerProcess server;
        try
        {
            server = CouchTestServerProcess.Start();
        }
        catch (InvalidOperationException e)
        {
            p_skipped = e.Message.Trim();
            return null;
        }
        using (server)
        {
            var url = server.url;
            using var admin = MakeAdmin(url);
            using var platform = new CouchDbCloudPlatform(url.AbsoluteUri, Path.Combine(p_folder, "couchdb"));
            // Signing in comes first because the database name is derived from the user id; the
            // database and its access list must then exist before the platform opens it.
            var user = platform.SignInAnonymouslyAsync().Result;
            // What couch_peruser does on a real server.
            var database = CouchDbClient.UserDatabaseName(user.userId);
            var names = new JObject { ["names"] = new JArray(user.userId), ["roles"] = new JArray() };
            admin.SendAsync(HttpMethod.Put, database).Wait();
            // A JSON token has a single parent, so the second entry gets a clone.
            admin.SendAsync(HttpMethod.Put, database + "/_security", new JObject { ["admins"] = names, ["members"] = names.DeepClone() }).Wait();
            platform.OpenDatabaseAsync().Wait();
            return SaveMedian(new CloudDocumentDatabase(platform).Collection("users").Document(user.userId), p_player);
        }
    }

    /// <summary>
    /// The snapshot and its normalization run inside the timed action, so their cost counts towards
    /// the cloud figures.
    /// </summary>
    static double SaveMedian(CloudDocumentReference p_document, BenchPlayer p_player) =>
        Median(() => p_document.SetAsync(CloudValues.Normalize(p_player.GetSnapshot())).Wait());

    /// <summary>
    /// The first client has no credentials and stores the new administrator's password; the
    /// returned one, which the caller disposes, sends it as Basic authentication.
    /// </summary>
    static CouchDbClient MakeAdmin(Uri p_url)
    {
        var password = RandomNumberGenerator.GetHexString(32, lowercase: true);
        using (var anonymous = new CouchDbClient(p_url))
            if (!anonymous.SendAsync(HttpMethod.Put, "_config/admins/bench", new JValue(password)).Result.ok)
                throw new InvalidOperationException("The test server refused the administrator.");
        return new CouchDbClient(p_url, new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes("bench:" + password))));
    }

    /// <summary>
    /// Runs the save 61 times, 10 of them untimed; the median keeps a few slow outliers from
    /// shifting the result.
    /// </summary>
    static double Median(Action p_save)
    {
        for (var i = 0; i < WarmUps; i++) p_save();
        var samples = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            p_save();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[Repeats / 2];
    }

    static void Report(TextWriter p_output, string p_backend, double p_milliseconds) =>
        p_output.WriteLine($"  {p_backend,-24} {p_milliseconds,8:F3} ms");
}
