using System.Security.Cryptography;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Base of the backend extensions that store remote data objects. Its start-up step derives the device
/// identifier (an unusable stored one fails the step), then runs the backend's own set-up, which ends the step once
/// the backend is ready or has failed.
/// </summary>
public abstract class AbstractBackendManager : AppExtension
{
    /// <summary>Lower-case hex MD5 of <see cref="identifier"/>, for derived backends.</summary>
    protected string _password = "";

    /// <summary>The start-up step's completion; <see cref="CompleteInitialization"/> calls it.</summary>
    protected Action? _onInitialized;

    // A backend that cannot open its store ends the step here, so the start-up shows its error path
    // instead of waiting for ever.
    Action<string>? _onInitializationFailed;

    /// <summary>The device's unique identifier, set at start-up.</summary>
    public string identifier { get; private set; } = "";

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        _onInitialized = p_onComplete;
        _onInitializationFailed = p_onFailed;
        try
        {
            identifier = SystemInfo.deviceUniqueIdentifier;
        }
        catch (DeviceIdException e)
        {
            // Going on with another id would sign a new player in and leave this device's data behind.
            Logger.Default.Error(e.Message);
            FailInitialization(e.Message);
            return;
        }
        _password = HashUtil.GenerateHashString(HashAlgorithmName.MD5, identifier);
        InitializeInternal();
    }

    /// <summary>The provider for one data object, or null when the object cannot be stored here.</summary>
    public abstract IDataProvider? GetDataProvider(AbstractRemoteData p_data);

    /// <summary>Whether the backend's server cannot be reached, so that saves stay on this device until it answers.</summary>
    public virtual bool offline => false;

    /// <summary>The backend's own set-up; it ends with <see cref="CompleteInitialization"/> or <see cref="FailInitialization"/>.</summary>
    protected abstract void InitializeInternal();

    /// <summary>Ends the start-up step as completed (once; later calls do nothing).</summary>
    protected void CompleteInitialization()
    {
        var onInitialized = _onInitialized;
        EndInitialization();
        onInitialized?.Invoke();
    }

    /// <summary>Ends the start-up step as failed with the reason (once; later calls do nothing).</summary>
    protected void FailInitialization(string p_reason)
    {
        var onFailed = _onInitializationFailed;
        EndInitialization();
        onFailed?.Invoke(p_reason);
    }

    void EndInitialization()
    {
        _onInitialized = null;
        _onInitializationFailed = null;
    }
}
