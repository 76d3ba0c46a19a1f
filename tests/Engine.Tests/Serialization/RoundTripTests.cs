/*
 * Saves object graphs and loads them back, checking that values, runtime types, shared instances
 * and cycles survive in the three formats. Most tests start from Zoo.Build, whose expected values
 * are repeated here, so a change to that fixture must be matched in the assertions. Others cover
 * Clone, Populate, stored Type values, the text layout and the nesting limit. The serializer's
 * registry comes from Zoo.Types, which has to know the classes that appear in slots of a base,
 * interface or object type.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace Quarnfield.Engine.Tests.Serialization;

public class RoundTripTests
{
    readonly ObjectSerializer _serializer = new(Zoo.Types());

    /// <summary>
    /// Goes through one reference list and asserts that it stays empty, since a zoo holds no engine
    /// objects and all its data must be in the bytes.
    /// </summary>
    Zoo RoundTrip(Zoo p_zoo, SerializationFormat p_format)
    {
        var references = new List<EngineObject?>();
        var data = _serializer.Serialize(p_zoo, p_format, references);
        Assert.Empty(references);
        return _serializer.Deserialize<Zoo>(data, p_format, references)!;
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Graph_keeps_fields_types_shared_objects_and_cycles(SerializationFormat p_format)
    {
        var loaded = RoundTrip(Zoo.Build(), p_format);

        var rex = Assert.IsType<Dog>(loaded.animals[0]);
        var tom = Assert.IsType<Cat>(loaded.animals[1]);
        Assert.Equal("Rex", rex.name);
        // Animal and Dog both declare a private field called _secret. Checking the two values
        // separately shows that neither overwrote the other.
        Assert.Equal("bone", rex.baseSecret);
        Assert.Equal("squirrel", rex.ownSecret);
        Assert.Equal(7, rex.tag);
        Assert.Equal(new Vector3(1.5f, -2f, 0.1f), rex.position);
        Assert.Equal("whiskers", tom.baseSecret);
        Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), tom.pose);
        Assert.Equal(Mood.Grumpy, tom.mood);

        // Reference identity matters here, not equality: favourite, byTag and the list must share
        // one Dog, and home must lead back to the loaded root.
        Assert.Same(rex, loaded.favourite);
        Assert.Same(rex, loaded.byTag[7]);
        Assert.Same(loaded, rex.home);
        Assert.Same(loaded, tom.home);

        Assert.Equal(new Dictionary<string, int> { ["dogs"] = 1, ["cats"] = 2 }, loaded.counts);
        Assert.Equal(new Vector2(3f, 4f), loaded.gate);
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.75f, 1f), loaded.tint);
        Assert.Equal(new Rect(1f, 2f, 30f, 40f), loaded.area);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), Assert.IsType<Color>(loaded.boxedColor));
        Assert.Equal("welcome", Assert.IsType<Hello>(loaded.greeting).words);
        Assert.Equal([3, 1, 4], loaded.scores);
        // The constructor sets a non-null note, so null here proves that a stored null is written
        // over the default.
        Assert.Null(loaded.note);
        Assert.Equal([9, 8], Assert.IsType<List<int>>(loaded.anything));
        // Build sets cache to 99, but the field is marked NeverStored, so the loaded zoo keeps the
        // -1 of its own initializer.
        Assert.Equal(-1, loaded.cache);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Root_of_a_derived_class_comes_back_as_that_class(SerializationFormat p_format)
    {
        // The variable is typed as the abstract Animal, so a load can only create a Cat if the
        // save recorded the runtime type at the root.
        Animal cat = new Cat("Tom") { mood = Mood.Grumpy };
        var references = new List<EngineObject?>();

        var data = _serializer.Serialize(cat, p_format, references);
        var loaded = _serializer.Deserialize<Animal>(data, p_format, references);

        Assert.Equal(Mood.Grumpy, Assert.IsType<Cat>(loaded).mood);
    }

    [Fact]
    public void Node_tree_is_indented_text_with_readable_names_and_json_is_one_line()
    {
        var zoo = Zoo.Build();
        var tree = Encoding.UTF8.GetString(_serializer.Serialize(zoo, SerializationFormat.NodeTree, []));
        var json = Encoding.UTF8.GetString(_serializer.Serialize(zoo, SerializationFormat.Json, []));

        Assert.Contains("\n    \"animals\": [", tree);
        Assert.Contains("\"$type\": \"Quarnfield.Engine.Tests.Serialization.Dog\"", tree);
        Assert.Contains("\"name\": \"Rex\"", tree); // an auto-property's backing field, under the property's name
        Assert.Contains("\"Dog._secret\": \"squirrel\"", tree); // a field hiding a base field of the same name gets its own entry
        Assert.DoesNotContain("cache", tree);
        Assert.DoesNotContain('\n', json);
    }

    [Fact]
    public void Null_and_default_values_round_trip()
    {
        // A null root must come back as null, not as an error or an empty zoo. The next line does
        // the same for a root that is a plain value rather than an object.
        Assert.Null(_serializer.Deserialize<Zoo>(_serializer.Serialize<Zoo?>(null, SerializationFormat.Binary, []), SerializationFormat.Binary, []));
        Assert.Equal(42, _serializer.Deserialize<int>(_serializer.Serialize(42, SerializationFormat.Json, []), SerializationFormat.Json, []));
    }

    [Fact]
    public void Clone_is_a_deep_copy_with_its_own_shared_objects()
    {
        var zoo = Zoo.Build();

        var copy = _serializer.Clone(zoo);

        Assert.NotSame(zoo.animals[0], copy.animals[0]);
        Assert.Same(copy.animals[0], copy.favourite);
        Assert.Same(copy, copy.animals[1].home);
        Assert.Equal("squirrel", ((Dog)copy.animals[0]).ownSecret);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Populate_overwrites_stored_fields_of_an_existing_object(SerializationFormat p_format)
    {
        var data = _serializer.Serialize(Zoo.Build(), p_format, []);
        // Both values differ from the stored graph and from the constructor's defaults, so the
        // assertions can tell an overwritten field from an untouched one.
        var target = new Zoo { cache = 5, note = "mine" };

        _serializer.Populate(target, data, p_format, []);

        Assert.Null(target.note);
        Assert.Equal(5, target.cache);
        // A stored reference to the root must resolve to the object passed in, not to a second zoo
        // created by the load.
        Assert.Same(target, target.animals[0].home);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Type_values_are_stored_by_registry_name(SerializationFormat p_format)
    {
        // Neither int nor List<Hello> is registered by Zoo.Types, only Hello is, so the names of
        // basic types and of generics built from registered types must resolve too.
        var holder = new TypeHolder { kind = typeof(Dog), kinds = [typeof(int), typeof(List<Hello>)] };

        var loaded = _serializer.Deserialize<TypeHolder>(_serializer.Serialize(holder, p_format, []), p_format, [])!;

        Assert.Equal(typeof(Dog), loaded.kind);
        Assert.Equal([typeof(int), typeof(List<Hello>)], loaded.kinds);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Nesting_up_to_the_limit_round_trips(SerializationFormat p_format)
    {
        // 190 links stay just under the limit of 200 levels, leaving some room for levels besides
        // the links themselves.
        var loaded = _serializer.Deserialize<Link>(_serializer.Serialize(Link.Chain(190), p_format, []), p_format, [])!;

        var count = 0;
        for (var link = loaded; link is not null; link = link.next)
        {
            // Each link's depth must equal its position, so a lost, repeated or reordered link
            // fails at once; the final count catches a chain that was cut short.
            Assert.Equal(count++, link.depth);
        }
        Assert.Equal(190, count);
    }

    [Fact]
    public void Nesting_deeper_than_a_load_accepts_fails_at_save()
    {
        // The limit has to apply when saving. Otherwise data could be written that no load would
        // accept, and the loss would only show later.
        var error = Assert.Throws<ObjectSerializationException>(() => _serializer.Serialize(Link.Chain(260), SerializationFormat.Json, []));

        Assert.Contains("deeper than 200 levels", error.Message);
    }
}
