using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Desktop.Host;

namespace Quarnfield.Bench;

/// <summary>
/// Run inside a child process by <see cref="StartupBench"/>: the desktop program as a player starts it, which writes
/// on standard output the seconds from the start of its process to the first drawn frame that shows the loading
/// screen fully (opaque and at rest), to the loading screen's graph answering that it is shown, and to the first
/// drawn frame in which the stage screen stands settled (fully shown and open to the pointer), then quits.
/// </summary>
public sealed class StartupProbe : Behaviour
{
    public const string Option = "--startup-probe";
    public const string LoadingLine = "loading drawn ";
    public const string AnsweredLine = "loading answered ";
    public const string SettledLine = "stages settled ";

    // What LateUpdate sees is what the frame then draws; the next frame's Update runs after it was presented.
    bool _loadingShown;
    bool _loadingWritten;
    bool _settled;
    CanvasGroup? _loading;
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
        void Loaded(Scene p_scene) => probe ??= new GameObject("StartupProbe").AddComponent<StartupProbe>();
        SceneManager.sceneLoaded += Loaded;
        var answered = false;
        using var shown = KelvoCore.Instance.Subscribe("LoadingShowFinished", _ =>
        {
            if (answered) return;
            answered = true;
            Write(AnsweredLine);
        });
        try
        {
            return new DesktopHost(options).Run();
        }
        finally
        {
            SceneManager.sceneLoaded -= Loaded;
        }
    }

    protected internal override void Update()
    {
        if (_loadingShown && !_loadingWritten)
        {
            _loadingWritten = true;
            Write(LoadingLine);
        }
        if (!_settled) return;
        Write(SettledLine);
        Application.Quit();
    }

    protected internal override void LateUpdate()
    {
        _loading ??= Find<LoadingScreen>();
        _stages ??= Find<StageScreen>();
        _loadingShown |= _loading is { alpha: >= 1f } && _loading.transform is RectTransform { anchoredPosition: var at } && at == Vector2.Zero;
        _settled = _loadingWritten && _stages is { alpha: >= 1f, interactable: true, blocksRaycasts: true };
    }

    static CanvasGroup? Find<T>() where T : Component
    {
        foreach (var canvas in Canvas.activeCanvases)
            if (canvas.GetComponentInChildren<T>(true) is { } screen) return screen.GetComponent<CanvasGroup>();
        return null;
    }

    static void Write(string p_what)
    {
        var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.Out.WriteLine(p_what + seconds.ToString("0.000", CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
