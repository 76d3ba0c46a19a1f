using Vornhold.Common.Utils;

namespace Vornhold.Common.EventTracking;

/// <summary>A new player: the device's country and language, read when the event is created.</summary>
[DwhEvent("registration")]
public sealed class RegistrationEvent : DwhEventBase
{
    public string? country;
    public string? language;

    public RegistrationEvent()
        : this(Locale.CountryCode, Locale.LanguageCode)
    {
    }

    /// <param name="p_country">Absent when the device cannot tell.</param>
    /// <param name="p_language">Absent when the device cannot tell.</param>
    public RegistrationEvent(string? p_country, string? p_language)
    {
        country = p_country;
        language = p_language;
    }
}
