using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>Routes every type name the JSON layer reads or writes through the registry.</summary>
sealed class AllowListBinder(SerializationTypeRegistry p_types) : ISerializationBinder
{
    public Type BindToType(string? p_assemblyName, string p_typeName) =>
        p_types.Resolve(p_assemblyName is null ? p_typeName : p_typeName + ", " + p_assemblyName);

    public void BindToName(Type p_serializedType, out string? p_assemblyName, out string? p_typeName)
    {
        p_assemblyName = null;
        p_typeName = p_types.GetName(p_serializedType);
    }
}
