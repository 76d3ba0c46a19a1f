namespace Quarnfield.Desktop.Settings;

/// <summary>One deployment setting as a player or host reads about it: its key, what it is when unset, and what it does.</summary>
public sealed record SettingInfo(string key, string defaultValue, string meaning);
