namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A failure raised by a cloud platform itself, with its error code (see <see cref="CloudAuthError"/>).</summary>
public sealed class CloudException : Exception
{
    public CloudException(int p_errorCode, string p_message, Exception? p_inner = null)
        : base(p_message, p_inner)
    {
        errorCode = p_errorCode;
    }

    public CloudException(CloudAuthError p_error, string p_message, Exception? p_inner = null)
        : this((int)p_error, p_message, p_inner)
    {
    }

    public int errorCode { get; }
}
