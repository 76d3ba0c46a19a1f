using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vornhold.Common.EventTracking;

/// <summary>Writes an object as its public instance fields, bases first, each class in declaration order, under the fields' own names.</summary>
internal sealed class PublicFieldsContractResolver : DefaultContractResolver
{
    protected override List<MemberInfo> GetSerializableMembers(Type p_objectType)
    {
        var chain = new List<Type>();
        for (var type = p_objectType; type is not null && type != typeof(object); type = type.BaseType) chain.Add(type);
        var members = new List<MemberInfo>();
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            // Reflection does not promise declaration order; metadata tokens follow it.
            members.AddRange(chain[i]
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken));
        }
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo p_member, MemberSerialization p_memberSerialization)
    {
        var property = base.CreateProperty(p_member, p_memberSerialization);
        property.Readable = true;
        property.Writable = true;
        return property;
    }
}
