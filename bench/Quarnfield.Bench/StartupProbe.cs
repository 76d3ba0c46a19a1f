using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Desktop.Host;

namespace Quarnfield.Bench;

/// <summary>
/// Run inside a child process by <see cref="StartupBench"/>: the desktop program as a player starts it, which writes
/// on standard output the seconds from the start of its process to the first drawn frame that shows the loading
/// screen fully, and to the first drawn frame in which the stage screen stands settled (fully shown and open to the
/// pointer), then quits.
/// </summary>
public sealed class StartupProbe : Behaviour
{
    public const string Option = "--startup-probe";
    public const string LoadingLine = "loading drawn ";
    public const string SettledLine = "stages settled ";

    // A frame's components run after the previous frame was drawn and presented.
    bool _loadingShown;
    bool _loadingWritten;
    bool _settled;
    CanvasGroup? _stages;

    public static int Run(string p_dataFolder)
    {
        var options = DesktopOptions.Parse(["--data-dir", p_dataFolder], out var error);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        StartupProbe? probe = null;
        using var shown = KelvoCore.Instance.Subscribe("LoadingShowFinished", _ =>
        {
            probe ??= new GameObject("StartupProbe").AddComponent<StartupProbe>();
            probe._loadingShown = true;
        });
        return new DesktopHost(options).Run();
    }

    protected internal override void Update()
    {
        if (_loadingShown && !_loadingWritten)
        {
            _loadingWritten = true;
            Write(LoadingLine);
        }
        if (_settled)
        {
            Write(SettledLine);
            Application.Quit();
            return;
        }
        _stages ??= StagesScreen();
        _settled = _stages is { alpha: >= 1f, interactable: true, blocksRaycasts: true };
    }

    static CanvasGroup? StagesScreen()
    {
        foreach (var canvas in Canvas.activeCanvases)
            if (canvas.GetComponentInChildren<StageScreen>(true) is { } screen) return screen.GetComponent<CanvasGroup>();
        return null;
    }

    static void Write(string p_what)
    {
        var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.Out.WriteLine(p_what + seconds.ToString("0.000", CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
