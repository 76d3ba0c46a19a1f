using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Optional extension that creates a loading screen from a template at start-up.</summary>
public sealed class UIManager : AppExtension
{
    /// <summary>Kept for authored scenes; loading screens here always come from <see cref="loadingScreenTemplate"/>.</summary>
    public bool useAddressableLoadingScreen = true;

    /// <summary>Template whose root carries an <see cref="AbstractLoadingScreen"/>; none is created when null.</summary>
    public Template? loadingScreenTemplate;

    AbstractLoadingScreen? _loadingScreen;

    /// <summary>The loading screen created at start-up, if any.</summary>
    public AbstractLoadingScreen? loading => _loadingScreen;

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        if (loadingScreenTemplate is not null)
        {
            _loadingScreen = EngineObject.Instantiate<AbstractLoadingScreen>(loadingScreenTemplate, transform);
            _loadingScreen.StartLoading();
        }
        p_onComplete();
    }

    /// <summary>Error popups are the game's own; this manager shows none.</summary>
    public void ShowErrorPopup(int p_errorCode)
    {
    }
}
