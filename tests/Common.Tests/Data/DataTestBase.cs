using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data;

/// <summary>A fresh data folder per test, application roots as scene builders make them, and waiting for work on other threads.</summary>
public abstract class DataTestBase : EngineTestBase
{
    protected DataTestBase()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "quarnfield-data-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        Application.SetDataDirectory(dataFolder);
        DataClassRegistry.Register<TestPlayer>();
        DataClassRegistry.Register<TestStats>();
    }

    protected string dataFolder { get; }

    /// <summary>The message of a failed start-up; null while it has not failed.</summary>
    protected string? startupFailure { get; private set; }

    /// <summary>A root with the controller and the given extensions, set up before they wake, as in a built scene.</summary>
    protected AppController BuildApp(Action<GameObject> p_content)
    {
        startupFailure = null;
        using (ConstructionScope.Open())
        {
            var root = new GameObject("App");
            var app = root.AddComponent<AppController>();
            p_content(root);
            app.OnFailed += m => startupFailure = m;
            return app;
        }
    }

    /// <summary>Ends this run of the application as a quit would; the data folder stays.</summary>
    protected void Restart()
    {
        EngineRuntime.Reset();
        Application.SetDataDirectory(dataFolder);
    }

    /// <summary>Steps frames until the start-up has completed or failed.</summary>
    protected void RunStartup(AppController p_app) => WaitFor(() => p_app.IsInitialized || startupFailure is not null, "the start-up to end");

    /// <summary>Loads the object and waits for either callback; returns the failure message or null.</summary>
    protected static string? LoadAndWait(AbstractRemoteData p_data)
    {
        var done = false;
        string? failure = null;
        p_data.Load(() => done = true, m => (done, failure) = (true, m));
        WaitFor(() => done, "the load");
        return failure;
    }

    /// <summary>Loads the object and waits for an answer: whether the document was loaded, was not found, or failed, and the message.</summary>
    protected static (LoadOutcome outcome, string? message) LoadOutcomeOf(AbstractRemoteData p_data)
    {
        (LoadOutcome, string?)? answer = null;
        p_data.Load(() => answer = (LoadOutcome.Loaded, null), m => answer = (LoadOutcome.Failed, m), m => answer = (LoadOutcome.NotFound, m));
        WaitFor(() => answer is not null, "the load");
        return answer!.Value;
    }

    /// <inheritdoc cref="LoadAndWait"/>
    protected static string? SaveAndWait(AbstractRemoteData p_data)
    {
        var done = false;
        string? failure = null;
        p_data.Save(() => done = true, m => (done, failure) = (true, m));
        WaitFor(() => done, "the save");
        return failure;
    }

    protected string[] errors => log.Messages(LogLevel.Error).ToArray();

    protected string[] warnings => log.Messages(LogLevel.Warning).ToArray();

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
            // A child process may still be closing a file; the temporary folder is cleaned up later.
        }
        GC.SuppressFinalize(this);
    }
}
