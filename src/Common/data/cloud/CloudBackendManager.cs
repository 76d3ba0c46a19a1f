using Engine;
using Vornhold.Common.Attributes;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The backend that keeps remote data objects as documents of the cloud platform: at start-up it checks the
/// platform, signs the device in anonymously and opens the document database; then it hands each data
/// object a provider bound to the document its reference names.
/// </summary>
/// <remarks>Every failure of the start-up ends the step through its failure callback with the reason.</remarks>
public sealed class CloudBackendManager : AbstractBackendManager
{
    /// <summary>The start-up always signs in anonymously; off shows the e-mail settings.</summary>
    public bool useAnonymousSignIn = true;

    [Dependency(nameof(useAnonymousSignIn), false)]
    public string email = "";

    [Dependency(nameof(useAnonymousSignIn), false)]
    public string password = "";

    CloudUser? _user;
    CloudDocumentDatabase? _documentDatabase;
    Dictionary<string, CloudDocumentDataProvider> _dataProviders = new();
    ICloudPlatform? _platform;

    /// <summary>The signed-in user; null before sign-in.</summary>
    public CloudUser? User => _user;

    /// <summary>The platform in use (<see cref="CloudPlatform.current"/> unless one was given).</summary>
    public ICloudPlatform platform
    {
        get => _platform ??= CloudPlatform.current;
        set => _platform = value;
    }

    /// <summary>The platform's server is away (after sign-in; before it nothing is known).</summary>
    public override bool offline => _user is not null && platform.offline;

    public override IDataProvider? GetDataProvider(AbstractRemoteData p_data)
    {
        var segments = (p_data.reference ?? "").Replace("$uid", _user?.userId).Split('/');
        if (segments.Length < 2 || segments.Length % 2 != 0 || segments.Any(s => s.Length == 0) || _documentDatabase is null)
        {
            Logger.Default.Error("Invalid database reference");
            return null;
        }
        var document = _documentDatabase.Collection(segments[0]).Document(segments[1]);
        for (var i = 2; i < segments.Length; i += 2) document = document.Collection(segments[i]).Document(segments[i + 1]);
        var key = p_data.ToString();
        if (!_dataProviders.TryGetValue(key, out var provider))
        {
            provider = new CloudDocumentDataProvider(document);
            _dataProviders.Add(key, provider);
        }
        return provider;
    }

    public void SignInAnonymously()
    {
        Logger.Default.Info("Creating User Anonymously: " + identifier);
        platform.SignInAnonymouslyAsync().OnMainThread(t =>
        {
            if (t.IsCanceled) Fail("SignInAnonymouslyAsync was canceled.");
            else if (t.IsFaulted) Fail("SignInAnonymouslyAsync encountered an error: " + CloudTasks.FailureText(t));
            else SignedIn(t.Result, "User signed in successfully: {0} ({1})");
        });
    }

    /// <summary>Signs in with an account; an unknown user is registered, any other failure goes to <see cref="AppController.ReportError"/>.</summary>
    public void LoginWithEmail(string p_email, string p_password)
    {
        Logger.Default.Info("Signing User: " + p_email);
        platform.SignInWithEmailAsync(p_email, p_password).OnMainThread(t =>
        {
            var code = CloudUtils.GetCloudErrorCode(t.Exception);
            if (t.IsCanceled) Fail("SignInWithEmailAndPasswordAsync was cancelled.");
            else if (t.IsCompletedSuccessfully) SignedIn(t.Result, "User signed in successfully: {0} ({1})");
            else if (code == (int)CloudAuthError.UserNotFound) RegisterWithEmail(p_email, p_password);
            else
            {
                var name = ((CloudAuthError)code).ToString();
                Logger.Default.Error(name);
                app?.ReportError(name);
                FailInitialization(name);
            }
        });
    }

    public void RegisterWithEmail(string p_email, string p_password)
    {
        Logger.Default.Info("Creating User with Email: " + p_email);
        platform.CreateUserWithEmailAsync(p_email, p_password).OnMainThread(t =>
        {
            if (t.IsCompletedSuccessfully) SignedIn(t.Result, "User created successfully: {0} ({1})");
            else Fail("RegisterWithEmail encountered an error: " + CloudTasks.FailureText(t));
        });
    }

    /// <summary>Opens the signed-in user's document database; the start-up step completes when it is open.</summary>
    public void InitializeDatabase()
    {
        Logger.Default.Info("Initializing database");
        platform.OpenDatabaseAsync().OnMainThread(t =>
        {
            if (!t.IsCompletedSuccessfully)
            {
                Fail("The document database could not be opened: " + CloudTasks.FailureText(t));
                return;
            }
            _documentDatabase = new CloudDocumentDatabase(platform);
            CompleteInitialization();
        });
    }

    protected override void InitializeInternal()
    {
        Logger.Default.Info("Initializing cloud backend");
        _dataProviders = new Dictionary<string, CloudDocumentDataProvider>();
        ICloudPlatform chosen;
        try
        {
            chosen = platform;
        }
        catch (InvalidOperationException e)
        {
            Fail(e.Message);
            return;
        }
        chosen.CheckAndFixDependenciesAsync().OnMainThread(t =>
        {
            if (t.IsCompletedSuccessfully && t.Result == CloudDependencyStatus.Available) SignInAnonymously();
            else if (!t.IsCompletedSuccessfully) Fail("Could not resolve all " + chosen.name + " dependencies: " + CloudTasks.FailureText(t));
            else Fail("Could not resolve all " + chosen.name + " dependencies: " + t.Result + (chosen.dependencyProblem is { } problem ? " (" + problem + ")." : ""));
        });
    }

    void SignedIn(CloudUser p_user, string p_format)
    {
        _user = p_user;
        Logger.Default.Info(string.Format(p_format, p_user.displayName, p_user.userId));
        InitializeDatabase();
    }

    void Fail(string p_message)
    {
        Logger.Default.Error(p_message);
        FailInitialization(p_message);
    }
}
