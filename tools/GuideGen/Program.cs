using Engine;
using Quarnfield.Desktop.Settings;

// Writes the settings table of the player guide from the program's own list of settings.
// Usage: dotnet run --project tools/GuideGen [-- GUIDE_FILE]   (docs/guide.md by default)
var guide = args.Length > 0 ? args[0] : RepositoryFolder.Combine("docs", "guide.md");
var text = File.ReadAllText(guide);
var updated = GuideSettingsTable.Replace(text, SettingsCatalog.MarkdownTable());
if (updated == text)
{
    Console.WriteLine($"{guide}: the settings table is up to date");
    return 0;
}
File.WriteAllText(guide, updated);
Console.WriteLine($"{guide}: wrote the table of {SettingsCatalog.All.Count} settings");
return 0;
