namespace Vornhold.Common.Prototype.Cloud;

/// <summary>Error codes of a failed sign-in or registration (<see cref="CloudException.errorCode"/>).</summary>
public enum CloudAuthError
{
    None = 0,
    Failure = 1,
    NetworkRequestFailed = 2,
    WrongPassword = 3,
    InvalidEmail = 4,
    EmailAlreadyInUse = 5,
    OperationNotAllowed = 6,
    WeakPassword = 7,
    UserNotFound = 14,
}
