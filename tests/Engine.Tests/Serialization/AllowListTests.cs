/*
 * Checks that ObjectSerializer creates and writes only types its registry allows, in the formats
 * listed by SerializationCases. The lenient serializer also knows Trap and produces data that the
 * strict one must refuse; names it would not write are put into JSON by hand. The last tests ask
 * the registry directly which types it allows.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace Quarnfield.Engine.Tests.Serialization;

public class AllowListTests
{
    static readonly string s_trapName = typeof(Trap).FullName!;

    readonly ObjectSerializer _strict = new(Zoo.Types());
    readonly ObjectSerializer _lenient = new(Zoo.Types().Register<Trap>());

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void A_type_outside_the_allow_list_is_named_in_the_error_and_never_created(SerializationFormat p_format)
    {
        var data = _lenient.Serialize(new Zoo { anything = new Trap() }, p_format, []);
        // Read after serializing, because building the input has already constructed a Trap. From
        // here on the count must not move.
        var before = Trap.constructed;

        var error = Assert.Throws<ObjectSerializationException>(() => _strict.Deserialize<Zoo>(data, p_format, []));

        Assert.Contains($"names type '{s_trapName}', which is not registered for serialization", error.Message);
        Assert.Equal(before, Trap.constructed);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void A_generic_argument_outside_the_allow_list_is_refused(SerializationFormat p_format)
    {
        // The list is empty, so Trap occurs just as a type argument and the refusal has to come
        // from the type name.
        var data = _lenient.Serialize(new Zoo { anything = new List<Trap>() }, p_format, []);

        var error = Assert.Throws<ObjectSerializationException>(() => _strict.Deserialize<Zoo>(data, p_format, []));

        Assert.Contains($"'System.Collections.Generic.List`1[{s_trapName}]'", error.Message);
    }

    /// <summary>
    /// Covers a name with its assembly, a bare name, an allowed List around a refused argument, and
    /// a name whose closing bracket is missing.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("System.IO.FileInfo")]
    [InlineData("System.Collections.Generic.List`1[[System.IO.FileInfo, System.IO.FileSystem]], System.Private.CoreLib")]
    [InlineData("System.Collections.Generic.List`1[System.Int32")]
    public void Crafted_type_names_are_refused(string p_typeName)
    {
        var json = "{\"root\":{\"anything\":{\"$type\":\"" + p_typeName + "\"}}}";

        var error = Assert.Throws<ObjectSerializationException>(() =>
            _strict.Deserialize<Zoo>(Encoding.UTF8.GetBytes(json), SerializationFormat.Json, []));

        Assert.Contains(p_typeName, error.Message);
    }

    [Fact]
    public void Saving_a_type_outside_the_allow_list_fails_naming_it()
    {
        // The check applies to writing as well, so an unregistered type fails at save time and not
        // first when the data is loaded.
        var error = Assert.Throws<ObjectSerializationException>(() =>
            _strict.Serialize(new Zoo { anything = new Trap() }, SerializationFormat.Binary, []));

        Assert.Contains($"Type '{s_trapName}' is not registered for serialization", error.Message);
    }

    [Fact]
    public void A_stored_type_value_outside_the_allow_list_is_refused()
    {
        // Here the type name is a stored value and not the type of an object to create, yet it
        // must pass the same check.
        var json = "{\"root\":{\"kind\":\"" + s_trapName + "\"}}";

        var error = Assert.Throws<ObjectSerializationException>(() =>
            _strict.Deserialize<TypeHolder>(Encoding.UTF8.GetBytes(json), SerializationFormat.Json, []));

        Assert.Contains(s_trapName, error.Message);
    }

    /// <summary>
    /// A composed type is allowed if all its parts are. Trap[] and Dictionary&lt;string, Trap&gt;
    /// fail because of Trap, while Queue&lt;int&gt; fails because of Queue, although int is
    /// allowed.
    /// </summary>
    public static TheoryData<Type, bool> allowed => new()
    {
        { typeof(int[]), true },
        { typeof(List<Dictionary<string, Vector3>>), true },
        { typeof(Dog), true },
        { typeof(Animal[]), true },
        { typeof(Hello), true },
        { typeof(Trap), false },
        { typeof(Dictionary<string, Trap>), false },
        { typeof(Trap[]), false },
        { typeof(Queue<int>), false },
        { typeof(object), false },
    };

    [Theory]
    [MemberData(nameof(allowed))]
    public void The_allow_list_holds_defaults_registrations_and_what_is_built_from_them(Type p_type, bool p_allowed)
    {
        Assert.Equal(p_allowed, _strict.types.IsAllowed(p_type));
    }

    [Fact]
    public void Registering_a_generic_instance_allows_its_definition_and_arguments()
    {
        // Registering Queue<Trap> allows Queue and Trap separately. Together with List, allowed by
        // default, that covers Queue<List<Trap>>, which was not registered itself.
        var types = new SerializationTypeRegistry().Register(typeof(Queue<Trap>));

        Assert.True(types.IsAllowed(typeof(Queue<List<Trap>>)));
        Assert.True(types.IsAllowed(typeof(Trap)));
    }
}
