using Engine;
using Quarnfield.ArtGen;

// Generates the interface sprites into content/sprites, with sprites.json giving each sprite's nine-slice border, and
// the game's icon at every desktop size into content/icons beside it.
// Usage: dotnet run --project tools/ArtGen [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : Path.Combine(RepositoryFolder.TryFind() ?? Directory.GetCurrentDirectory(), "content", "sprites");
var sprites = new SpriteSheet(output);
InterfaceSprites.Paint(sprites);
IconSprites.Paint(sprites);
ResistanceSprites.Paint(sprites);
RankSprites.Paint(sprites);
TurretSprites.Paint(sprites);
TutorialSprites.Paint(sprites);
sprites.WriteManifest();
WorldTextures.Write(output);
GameIcon.Write(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, "icons"));
Console.WriteLine($"{sprites.count} sprites written to {output}");
return 0;
