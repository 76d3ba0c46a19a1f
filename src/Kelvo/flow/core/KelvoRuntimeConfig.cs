using Engine;

namespace Kelvo;

/// <summary>The runtime configuration asset, registered in the asset catalogue as "KelvoRuntimeConfig".</summary>
public sealed class KelvoRuntimeConfig : EngineObject
{
    /// <summary>Catalogue key of the configuration asset.</summary>
    public const string ResourceName = "KelvoRuntimeConfig";

    /// <summary>Classes whose static methods expressions may call as custom functions, searched in order.</summary>
    public List<Type> expressionClasses = new();
}
