using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// The include-every-field policy: an object is stored as all its instance fields, public or not, its
/// bases' included, unless a field is marked <see cref="NeverStoredAttribute"/>; properties are not stored.
/// Contracts are built once per type and cached.
/// </summary>
/// <remarks>
/// Also never stored: delegate fields (events, callbacks: code, not data), the fields <see cref="EngineObject"/>
/// itself declares (identity, name and lifetime belong to the live object), and fields of framework base
/// classes (a class derived from a framework collection stores only its own fields).
/// </remarks>
sealed class FieldContractResolver : DefaultContractResolver
{
    internal static readonly FieldContractResolver instance = new();

    const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly TypeReferenceConverter s_typeConverter = new();

    FieldContractResolver()
    {
        IgnoreSerializableInterface = true;
        IgnoreSerializableAttribute = true;
        IgnoreShouldSerializeMembers = true;
        IgnoreIsSpecifiedMembers = true;
    }

    protected override JsonContract CreateContract(Type p_objectType)
    {
        var keepsOwnFields = typeof(EngineObject).IsAssignableFrom(p_objectType)
            || typeof(ISerializationCallbackReceiver).IsAssignableFrom(p_objectType);
        var contract = keepsOwnFields ? CreateObjectContract(p_objectType) : base.CreateContract(p_objectType);
        if (typeof(Type).IsAssignableFrom(p_objectType))
        {
            contract.Converter = s_typeConverter;
        }
        if (contract is JsonObjectContract objectContract)
        {
            SetCreator(objectContract);
        }
        if (p_objectType.IsValueType)
        {
            contract.IsReference = false; // a boxed copy has no identity worth an id
        }
        if (CountsTowardsNesting(contract))
        {
            contract.OnSerializingCallbacks.Add(static (_, p_context) => SerializationSession.Of(p_context).Enter());
            contract.OnSerializedCallbacks.Add(static (_, p_context) => SerializationSession.Of(p_context).Leave());
        }
        if (typeof(ISerializationCallbackReceiver).IsAssignableFrom(p_objectType))
        {
            contract.OnSerializingCallbacks.Add(static (p_value, _) => ((ISerializationCallbackReceiver)p_value).OnBeforeSerialize());
            contract.OnDeserializedCallbacks.Add(static (p_value, _) => ((ISerializationCallbackReceiver)p_value).OnAfterDeserialize());
        }
        return contract;
    }

    // The JSON layer refuses callbacks on arrays and on collections it builds through a constructor; their
    // elements still count, which is what deep data consists of.
    static bool CountsTowardsNesting(JsonContract p_contract) =>
        p_contract switch
        {
            JsonObjectContract => true,
            JsonArrayContract list => !list.CreatedType.IsArray && list.DefaultCreator is not null,
            JsonDictionaryContract map => map.DefaultCreator is not null,
            _ => false,
        };

    protected override IList<JsonProperty> CreateProperties(Type p_type, MemberSerialization p_memberSerialization)
    {
        var chain = new List<Type>();
        for (var type = p_type; type is not null && type != typeof(object) && type != typeof(EngineObject); type = type.BaseType)
        {
            if (type != p_type && IsFramework(type))
            {
                break;
            }
            chain.Add(type);
        }
        // Base fields first, in declaration order. A base field keeps its plain name and a derived field that
        // hides one is qualified with its class name, so adding such a field never renames stored data.
        var properties = new List<JsonProperty>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var field in chain[i].GetFields(DeclaredInstanceFields))
            {
                if (IsStored(field))
                {
                    properties.Add(CreateFieldProperty(field, names));
                }
            }
        }
        return properties;
    }

    JsonProperty CreateFieldProperty(FieldInfo p_field, HashSet<string> p_names)
    {
        var property = CreateProperty(p_field, MemberSerialization.Fields);
        var name = StoredName(p_field);
        if (!p_names.Add(name))
        {
            name = p_field.DeclaringType!.Name + "." + name;
            p_names.Add(name);
        }
        property.PropertyName = name;
        property.Ignored = false;
        property.Readable = true;
        property.Writable = true;
        return property;
    }

    // An auto-property's backing field is stored under the property's name: readable in node trees, and stable
    // for as long as the property keeps its name.
    static string StoredName(FieldInfo p_field)
    {
        const string Suffix = ">k__BackingField";
        var name = p_field.Name;
        return name.Length > Suffix.Length + 1 && name[0] == '<' && name.EndsWith(Suffix, StringComparison.Ordinal)
            ? name[1..^Suffix.Length]
            : name;
    }

    static bool IsStored(FieldInfo p_field) =>
        !p_field.IsLiteral
        && !p_field.FieldType.IsPointer
        && !typeof(Delegate).IsAssignableFrom(p_field.FieldType)
        && !p_field.IsDefined(typeof(NeverStoredAttribute), false);

    static bool IsFramework(Type p_type)
    {
        var assembly = p_type.Assembly;
        if (assembly == typeof(object).Assembly)
        {
            return true;
        }
        var name = assembly.GetName().Name;
        return name is not null && (name == "System" || name.StartsWith("System.", StringComparison.Ordinal));
    }

    static void SetCreator(JsonObjectContract p_contract)
    {
        var type = p_contract.CreatedType;
        p_contract.OverrideCreator = null;
        p_contract.DefaultCreatorNonPublic = false;
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            p_contract.IsReference = true;
            p_contract.DefaultCreator = () => throw new ObjectSerializationException(
                $"The stored data holds an engine object of type '{type.FullName}' inline; engine objects are stored only as references.");
        }
        else if (p_contract.DefaultCreator is null && !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters)
        {
            // No parameterless constructor: the stored fields are the whole state, so none is needed.
            p_contract.DefaultCreator = () => RuntimeHelpers.GetUninitializedObject(type);
        }
    }
}
