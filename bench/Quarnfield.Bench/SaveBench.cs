/*
 * Run saves one player document through each backend in turn and prints the median in
 * milliseconds. Embedded and CouchDb both sign in, open a database and hand the user's document to
 * SaveMedian, while Local drives a backend component once per serialization format. All of them
 * keep their files under one temporary folder, which is deleted at the end, so each method must
 * have closed its platform or server by the time it returns. The CouchDB part starts a server
 * process of its own and is skipped, with a reason, when that server is not installed or does not
 * start.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Newtonsoft.Json.Linq;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Bench;

/// <summary>Median time of one save of a player document through each backend: embedded SQLite, the local save file, CouchDB on loopback.</summary>
public static class SaveBench
{
    const int WarmUps = 10;
    /// <summary>
    /// An odd number, so the median is one real sample: index 25 of the sorted 51, with 25 on
    /// either side.
    /// </summary>
    const int Repeats = 51;

    /// <summary>The player document: the game's fields, with every stage of three difficulties won.</summary>
    public sealed class BenchPlayer : AbstractRemoteData
    {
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
            var player = new BenchPlayer { reference = "users/bench" };
            // Normalizes the snapshot just as the cloud saves do, so the printed length describes
            // the document they write.
            p_output.WriteLine($"Save of a player document ({CloudJson.ToObject(CloudValues.Normalize(player.GetSnapshot())).ToString().Length} characters as JSON), median of {Repeats} saves");
            Report(p_output, "embedded SQLite", Embedded(folder, player));
            foreach (var format in Enum.GetValues<SerializationFormat>()) Report(p_output, $"local file, {format}", Local(folder, player, format));
            var couch = CouchDb(folder, player, out var skipped);
            // Null means the backend was not measured; skipped then holds the reason.
            if (couch is null) p_output.WriteLine($"  {"CouchDB on loopback",-24} skipped: {skipped}");
            else Report(p_output, "CouchDB on loopback", couch.Value);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The sign-in comes first because the document is addressed by the user's id. The platform is
    /// disposed on return, before Run deletes the folder.
    /// </summary>
    static double Embedded(string p_folder, BenchPlayer p_player)
    {
        using var platform = new EmbeddedCloudPlatform(Path.Combine(p_folder, "embedded"), "bench device");
        var user = platform.SignInAnonymouslyAsync().Result;
        platform.OpenDatabaseAsync().Wait();
        return SaveMedian(new CloudDocumentDatabase(platform).Collection("users").Document(user.userId), p_player);
    }

    static double Local(string p_folder, BenchPlayer p_player, SerializationFormat p_format)
    {
        // A directory per format keeps the files of one format away from the next measurement.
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
            // Removes the component's object even if a save throws, so the next format starts with
            // a new one.
            EngineObject.DestroyImmediate(backend.gameObject);
        }
    }

    /// <summary>
    /// Starts a local server, prepares the user's database as administrator and times saves as that
    /// user. Returns null with p_skipped filled if there is no script or the server does not
    /// answer; other failures throw.
    /// </summary>
    static double? CouchDb(string p_folder, BenchPlayer p_player, out string p_skipped)
    {
        p_skipped = "";
        var script = FindStartScript();
        if (script is null)
        {
            p_skipped = "tests/couchdb/start.sh or its installed pouchdb-server was not found (npm install in tests/couchdb)";
            return null;
        }
        var port = FreePort();
        var work = Path.Combine(p_folder, "server");
        using var server = Process.Start(new ProcessStartInfo("sh", [script, port.ToString(), work])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        try
        {
            var url = new Uri($"http://127.0.0.1:{port}/");
            if (!WaitUntilServing(url, server))
            {
                p_skipped = "the server did not start: " + server.StandardError.ReadToEnd().Trim();
                return null;
            }
            // The administrator is made before the platform signs in, and its client creates the
            // database that the user then opens.
            using var admin = MakeAdmin(url);
            using var platform = new CouchDbCloudPlatform(url.AbsoluteUri, Path.Combine(p_folder, "couchdb"));
            var user = platform.SignInAnonymouslyAsync().Result;
            // What couch_peruser does on a real server.
            var database = CouchDbClient.UserDatabaseName(user.userId);
            // Names the signed-in user alone, with no roles. It serves as both the admins and the
            // members entry, the second time as a copy.
            var names = new JObject { ["names"] = new JArray(user.userId), ["roles"] = new JArray() };
            admin.SendAsync(HttpMethod.Put, database).Wait();
            admin.SendAsync(HttpMethod.Put, database + "/_security", new JObject { ["admins"] = names, ["members"] = names.DeepClone() }).Wait();
            // Has to follow the two requests above, which create the database and give this user
            // access to it.
            platform.OpenDatabaseAsync().Wait();
            return SaveMedian(new CloudDocumentDatabase(platform).Collection("users").Document(user.userId), p_player);
        }
        finally
        {
            // The process started is the shell, so the whole tree is killed to end what the script
            // launched as well. Waiting for the exit lets go of the work folder before Run deletes
            // it.
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit();
        }
    }

    /// <summary>
    /// The snapshot and its normalizing are inside the timed action, and Wait holds it until the
    /// write has completed.
    /// </summary>
    static double SaveMedian(CloudDocumentReference p_document, BenchPlayer p_player) =>
        Median(() => p_document.SetAsync(CloudValues.Normalize(p_player.GetSnapshot())).Wait());

    /// <summary>
    /// Sets a random password for the user "bench" with a client that has no credentials, then
    /// returns a second client that sends them as a Basic header. The order matters: the first
    /// request relies on the server still taking configuration changes from anyone.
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
    /// Polls the root address every 50 ms until it answers with success. Gives up after 30 seconds,
    /// or at once when the process has exited.
    /// </summary>
    static bool WaitUntilServing(Uri p_url, Process p_server)
    {
        using var probe = new CouchDbClient(p_url);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !p_server.HasExited)
        {
            try
            {
                // Result wraps a failed connection in an AggregateException, which is why the
                // catch below names that type.
                if (probe.SendAsync(HttpMethod.Get, "").Result.ok) return true;
            }
            catch (AggregateException)
            {
                // Not listening yet.
            }
            Thread.Sleep(50);
        }
        return false;
    }

    static string? FindStartScript()
    {
        // Climbs from the output folder towards the root. The first folder that holds the start
        // script decides: if the server is not installed there, the result is null and no higher
        // folder is tried.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var couch = Path.Combine(folder.FullName, "tests", "couchdb");
            if (File.Exists(Path.Combine(couch, "start.sh")))
                return File.Exists(Path.Combine(couch, "node_modules", ".bin", "pouchdb-server")) ? Path.Combine(couch, "start.sh") : null;
        }
        return null;
    }

    /// <summary>
    /// Port 0 makes the system pick an unused port. The listener is closed on return, which frees
    /// the port for the server to bind.
    /// </summary>
    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Works in milliseconds, unlike Measure.Median, which returns seconds. The warm-up saves are
    /// not recorded, so first-use costs stay out of the samples.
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

    /// <summary>
    /// The name is padded to 24 characters and the time right-aligned in 8, so the rows line up,
    /// also with the skipped line in Run.
    /// </summary>
    static void Report(TextWriter p_output, string p_backend, double p_milliseconds) =>
        p_output.WriteLine($"  {p_backend,-24} {p_milliseconds,8:F3} ms");
}
