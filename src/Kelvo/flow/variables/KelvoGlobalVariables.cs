using Engine;

namespace Kelvo;

/// <summary>The scene's global variable set; registers itself with <see cref="KelvoCore"/> while it lives.</summary>
public sealed class KelvoGlobalVariables : Behaviour
{
    KelvoVariables? _variables;

    public KelvoVariables variables => _variables ??= new KelvoVariables();

    protected override void Awake()
    {
        variables.Initialize(gameObject);
        KelvoCore.Instance.SetGlobalVariables(this);
    }

    protected override void OnDestroy()
    {
        // Only the registered set clears the registration, so a replaced older set cannot remove the newer one.
        if (KelvoCore.Instance.globalVariables == this) KelvoCore.Instance.SetGlobalVariables(null);
    }
}
