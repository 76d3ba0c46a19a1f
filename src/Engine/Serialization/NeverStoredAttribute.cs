namespace Engine;

/// <summary>Keeps a field out of everything the object serializer stores; after a load it holds whatever the constructor gave it.</summary>
/// <remarks>On an auto-property, target its backing field: <c>[field: NeverStored]</c>.</remarks>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class NeverStoredAttribute : Attribute
{
}
