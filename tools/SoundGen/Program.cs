using Engine;
using System.Globalization;
using Quarnfield.SoundGen;

// Synthesises every sound of the game into content/sounds as 16-bit mono wave files and prints what it wrote.
// Usage: dotnet run --project tools/SoundGen [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : Path.Combine(RepositoryFolder.TryFind() ?? Directory.GetCurrentDirectory(), "content", "sounds");
Directory.CreateDirectory(output);
Console.WriteLine($"{"id",-26} {"seconds",8} {"peak",6} {"rms",6}  loop");
foreach (var sound in SoundCatalog.All)
{
    var pcm = sound.Render();
    WavWriter.Write(Path.Combine(output, sound.id + ".wav"), sound.sampleRate, pcm);
    var peak = pcm.Max(s => Math.Abs((int)s)) / 32768.0;
    var rms = Math.Sqrt(pcm.Average(s => (double)s * s)) / 32768.0;
    var seconds = (double)pcm.Length / sound.sampleRate;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sound.id,-26} {seconds,8:0.000} {peak,6:0.000} {rms,6:0.000}  {(sound.loop ? "yes" : "")}"));
}
