using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using Vornhold.Common.Prototype.Cloud;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Data.Merge;

/// <summary>
/// The child process of the two-device test: run as "dotnet Vornhold.Common.Tests.dll" with <see cref="FolderVariable"/>
/// set, it signs in to the CouchDB server with the account file in that folder, loads the document
/// <see cref="DocumentVariable"/>, prints "ready", and on a line "go" on its input plays: a run of earnings and
/// spendings, each saved at once, and a win of stage 1 on <see cref="DifficultyVariable"/>. When every save has
/// answered it prints "earned spent merges" and ends (1 when a save failed, with the reason on standard error).
/// </summary>
internal static class MergingDeviceChild
{
    public const string FolderVariable = "QUARNFIELD_MERGING_DEVICE_FOLDER";
    public const string ServerVariable = "QUARNFIELD_MERGING_DEVICE_SERVER";
    public const string DocumentVariable = "QUARNFIELD_MERGING_DEVICE_DOCUMENT";
    public const string DifficultyVariable = "QUARNFIELD_MERGING_DEVICE_DIFFICULTY";
    public const string SeedVariable = "QUARNFIELD_MERGING_DEVICE_SEED";
    public const int Changes = 12;

    // Without the variable (any test run) this does nothing.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Enter() => TestAssemblyProcess.PlayPartIfAsked(FolderVariable, Run);

    static int Run(string p_folder)
    {
        Application.SetDataDirectory(p_folder);
        MainThread.Bind();
        var difficulty = int.Parse(Environment.GetEnvironmentVariable(DifficultyVariable)!, CultureInfo.InvariantCulture);
        var random = new Random(int.Parse(Environment.GetEnvironmentVariable(SeedVariable)!, CultureInfo.InvariantCulture));
        using var platform = new CouchDbCloudPlatform(Environment.GetEnvironmentVariable(ServerVariable), p_folder);
        platform.SignInAnonymouslyAsync().GetAwaiter().GetResult();
        platform.OpenDatabaseAsync().GetAwaiter().GetResult();
        var id = Environment.GetEnvironmentVariable(DocumentVariable)!;
        var provider = new CloudDocumentDataProvider(new CloudDocumentDatabase(platform).Collection("users").Document(id));
        var player = new DevicePlayer("users/" + id);
        string? failure = null;
        var answers = 0;
        provider.Load(player, () => answers++, m => (failure, answers) = (m, answers + 1), m => (failure, answers) = (m, answers + 1));
        Pump(() => answers == 1);
        if (failure is not null) return Fail(failure);

        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        if (Console.In.ReadLine() != "go") return Fail("no go");
        int earned = 0, spent = 0, saves = 0;
        answers = 0;
        for (var i = 0; i < Changes; i++)
        {
            var earning = random.Next(1, 30);
            var spending = random.Next(1, 8);
            player.coins += earning;
            player.energy -= spending;
            (earned, spent) = (earned + earning, spent + spending);
            if (i == Changes / 2) (difficulty == 3 ? player.stages3 : player.stages).Add(3);
            saves++;
            provider.Save(player, () => answers++, m => (failure, answers) = (m, answers + 1));
            // A frame or a few between changes, so that this device's writes interleave with the other's.
            for (var frames = random.Next(0, 3); frames > 0; frames--) Step();
        }
        Pump(() => answers == saves);
        if (failure is not null) return Fail(failure);
        Console.Out.WriteLine($"{earned} {spent} {player.merges}");
        return 0;
    }

    static void Pump(Func<bool> p_done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!p_done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("The device's saves did not answer.");
            Step();
        }
    }

    static void Step()
    {
        EngineLoop.Step(1f / 60f);
        Thread.Sleep(1);
    }

    static int Fail(string p_reason)
    {
        Console.Error.WriteLine(p_reason);
        return 1;
    }
}
