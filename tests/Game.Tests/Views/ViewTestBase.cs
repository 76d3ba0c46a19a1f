using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Tests.UI;

namespace Quarnfield.Tests.Views;

/// <summary>Base of the view tests: the bundled sprites, a window at the canvas's reference size, and canvases built from views.</summary>
public abstract class ViewTestBase : UITestBase
{
    protected ViewTestBase()
    {
        Screen.SetSize(1080, 1920);
        SpriteAssets.RegisterAll();
        KelvoTypeRegistry.RegisterAssembly(typeof(View).Assembly);
    }

    /// <summary>The canvas of the views, built as the application scene builds it.</summary>
    protected static Transform BuildCanvas(IReadOnlyList<View> p_views)
    {
        using (ConstructionScope.Open()) return InterfaceCanvas.Build(p_views).transform;
    }

    /// <summary>Active, opaque and open to the pointer.</summary>
    protected static bool IsShown(Transform p_view) =>
        p_view.gameObject.activeInHierarchy && p_view.GetComponent<CanvasGroup>() is { alpha: >= 0.999f, blocksRaycasts: true, interactable: true };

    /// <summary>Inactive, or transparent and closed to the pointer.</summary>
    protected static bool IsHidden(Transform p_view) =>
        !p_view.gameObject.activeInHierarchy || p_view.GetComponent<CanvasGroup>() is { alpha: <= 0.001f, blocksRaycasts: false, interactable: false };
}
