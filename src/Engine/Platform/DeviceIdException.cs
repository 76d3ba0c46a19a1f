namespace Engine;

/// <summary>The stored device id exists but cannot be read or holds no id; the file is kept as it is.</summary>
public sealed class DeviceIdException : IOException
{
    public DeviceIdException(string p_message, Exception? p_inner = null)
        : base(p_message, p_inner)
    {
    }
}
