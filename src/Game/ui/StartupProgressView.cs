using System.Globalization;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// Follows the application's start-up: the bar fills towards the reported progress (eased on real time, so it never
/// jumps), and a failure replaces the bar with the error panel and the failing extension's message.
/// </summary>
public sealed class StartupProgressView : InjectableBehaviour<AppController>
{
    const float FillSpeed = 2.5f;

    public RectTransform? Fill;
    public TextLabel? PercentText;
    public GameObject? ErrorPanel;
    public TextLabel? ErrorText;

    float _target;
    float _shown = -1f;
    AppController? _subscribed;

    protected override void Start()
    {
        ErrorPanel?.SetActive(false);
        _subscribed = app;
        if (_subscribed is null) return;
        _subscribed.OnProgress += HandleProgress;
        _subscribed.OnFailed += HandleFailed;
        if (_subscribed.IsInitialized) _target = 1f;
        Show(0f);
    }

    protected override void Update()
    {
        if (_shown >= _target) return;
        Show(MathF.Min(_target, _shown + FillSpeed * Time.unscaledDeltaTime));
    }

    protected override void OnDestroy()
    {
        if (_subscribed is null) return;
        _subscribed.OnProgress -= HandleProgress;
        _subscribed.OnFailed -= HandleFailed;
    }

    void HandleProgress(float p_progress) => _target = Math.Clamp(p_progress, 0f, 1f);

    void HandleFailed(string p_message)
    {
        if (ErrorText is not null) ErrorText.text = p_message;
        ErrorPanel?.SetActive(true);
    }

    void Show(float p_value)
    {
        _shown = p_value;
        if (Fill is not null)
        {
            Fill.anchorMax = new System.Numerics.Vector2(p_value, 1f);
            Fill.gameObject.SetActive(p_value > 0.001f);
        }
        if (PercentText is not null) PercentText.text = ((int)MathF.Round(p_value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
