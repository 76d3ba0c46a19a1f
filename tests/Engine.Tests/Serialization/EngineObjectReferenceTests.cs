/*
 * Checks how engine objects are kept out of the serialized data: a save writes an index into a
 * caller-supplied reference list, and a load looks that index up again. The tests pass the list
 * from Serialize to Deserialize or Populate, often swapping entries in between to prove that the
 * result comes from the list. The exception is a root engine object, whose own fields are stored
 * inline. Failure tests cover bad indexes, inline engine objects and a save that breaks off
 * halfway.
 */
using System.Text;
using Engine;

namespace Quarnfield.Engine.Tests.Serialization;

public class EngineObjectReferenceTests
{
    readonly ObjectSerializer _serializer = new(new SerializationTypeRegistry()
        .RegisterDerived(typeof(EngineObject), typeof(TestAsset).Assembly)
        .Register<Trap>());

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Engine_objects_become_indexes_met_once_and_load_through_the_list(SerializationFormat p_format)
    {
        var sword = new TestAsset { power = 3 };
        var shield = new OtherAsset { power = 5 };
        // The same sword sits in typed, object, list and dictionary slots, so each kind of slot
        // must recognise an engine object and reuse its index.
        var holder = new AssetHolder
        {
            first = sword,
            second = sword,
            third = shield,
            boxed = sword,
            list = [shield, null, sword],
            byName = { ["sword"] = sword },
        };
        var references = new List<EngineObject?>();

        var data = _serializer.Serialize(holder, p_format, references);

        // Fields are met in declaration order: first adds sword as index 0, second reuses it, and
        // third adds shield as index 1. Later slots add nothing, nor does the null in the list.
        Assert.Equal([sword, shield], references);
        var axe = new TestAsset();
        var helmet = new OtherAsset();
        // Loading with other objects at the same indexes turns each sword into axe and each shield
        // into helmet. The replacements must match the slot types, as third and list expect index
        // 1 to be an OtherAsset.
        var loaded = _serializer.Deserialize<AssetHolder>(data, p_format, [axe, helmet])!;
        Assert.Same(axe, loaded.first);
        Assert.Same(axe, loaded.second);
        Assert.Same(helmet, loaded.third);
        Assert.Same(axe, loaded.boxed);
        Assert.Equal([helmet, null, axe], loaded.list);
        Assert.Same(axe, loaded.byName["sword"]);
        Assert.Equal(0, axe.power); // the asset's own fields are not part of the holder's data
    }

    [Fact]
    public void Entries_already_in_the_list_are_reused_and_a_null_entry_loads_as_null()
    {
        var sword = new TestAsset();
        var shield = new TestAsset();
        // The list starts with a null at index 0 and shield at index 1, so first must find index 1
        // and only sword is appended, as index 2.
        var references = new List<EngineObject?> { null, shield };

        var data = _serializer.Serialize(new AssetHolder { first = shield, second = sword }, SerializationFormat.Json, references);

        Assert.Equal([null, shield, sword], references);
        // Clearing the entry after the save keeps the other indexes in place: first loads as null
        // while second still finds sword at index 2.
        references[1] = null;
        var loaded = _serializer.Deserialize<AssetHolder>(data, SerializationFormat.Json, references)!;
        Assert.Null(loaded.first);
        Assert.Same(sword, loaded.second);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void An_index_outside_the_list_is_an_error(SerializationFormat p_format)
    {
        // Two distinct assets take indexes 0 and 1. The load gets a list of one, so index 0
        // resolves and index 1 is the first to fail.
        var data = _serializer.Serialize(new AssetHolder { first = new TestAsset(), second = new TestAsset() }, p_format, []);

        var error = Assert.Throws<ObjectSerializationException>(() =>
            _serializer.Deserialize<AssetHolder>(data, p_format, [new TestAsset()]));

        Assert.Contains("index 1 is out of range: the reference list has 1 entries", error.Message);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Engine_object_root_is_stored_inline_and_references_to_it_go_through_the_list(SerializationFormat p_format)
    {
        var asset = new TestAsset();
        var graph = new GraphAsset { name = "Main", version = 5002 };
        // Both parts point back at the root, which forces the root into the reference list
        // although its fields are written inline.
        graph.parts.Add(new GraphPart { id = "a", graph = graph, asset = asset });
        graph.parts.Add(new GraphPart { id = "b", graph = graph });
        var references = new List<EngineObject?>();

        var data = _serializer.Serialize(graph, p_format, references);

        // The first part is walked in field order, graph before asset, which gives the root index
        // 0 and the asset index 1.
        Assert.Equal([graph, asset], references);
        Assert.Equal(1, graph.beforeCalls);
        var fresh = new GraphAsset();
        // The object being populated must take the root's place in the list before the load.
        // Otherwise the parts' graph fields would resolve to the old graph instead of fresh.
        references[0] = fresh;
        _serializer.Populate(fresh, data, p_format, references);
        Assert.Equal(1, fresh.afterCalls);
        Assert.Equal(5002, fresh.version);
        Assert.Equal(["a", "b"], fresh.parts.Select(p_part => p_part.id));
        Assert.All(fresh.parts, p_part => Assert.Same(fresh, p_part.graph));
        Assert.Same(asset, fresh.parts[0].asset);
        Assert.Equal(string.Empty, fresh.name); // identity and name stay with the live object
    }

    [Fact]
    public void Clone_of_an_engine_object_points_its_self_references_to_the_copy_and_shares_the_rest()
    {
        var asset = new TestAsset();
        var graph = new GraphAsset { version = 7 };
        graph.parts.Add(new GraphPart { graph = graph, asset = asset });

        // Clone takes no reference list, so it has to redirect references to the root by itself
        // while leaving other engine objects shared.
        var copy = _serializer.Clone(graph);

        Assert.NotSame(graph, copy);
        Assert.NotEqual(graph.GetInstanceID(), copy.GetInstanceID());
        Assert.Equal(7, copy.version);
        Assert.Same(copy, copy.parts[0].graph);
        Assert.Same(asset, copy.parts[0].asset);
        Assert.Same(graph, graph.parts[0].graph);
    }

    /// <summary>
    /// The rows try a typed slot, an object slot that names the class through $type, and a bare
    /// number where the empty list offers nothing to resolve.
    /// </summary>
    [Theory]
    [InlineData("{\"root\":{\"asset\":{\"name\":\"x\"}}}")]
    [InlineData("{\"root\":{\"payload\":{\"$type\":\"Quarnfield.Engine.Tests.Serialization.InlineTrapAsset\"}}}")]
    [InlineData("{\"root\":{\"asset\":3}}")]
    public void An_engine_object_written_inline_in_the_data_is_refused_and_never_created(string p_json)
    {
        // The counter is static and lives as long as the process, so the test compares it with its
        // earlier value rather than with zero.
        var before = InlineTrapAsset.constructed;

        Assert.Throws<ObjectSerializationException>(() =>
            _serializer.Deserialize<TrapHolder>(Encoding.UTF8.GetBytes(p_json), SerializationFormat.Json, []));

        Assert.Equal(before, InlineTrapAsset.constructed);
    }

    [Fact]
    public void A_failed_save_leaves_the_reference_list_as_it_was()
    {
        var kept = new TestAsset();
        var references = new List<EngineObject?> { kept };
        // first is walked before boxed, so its new asset can already be in the list when the
        // unregistered Hello stops the save. The list must then be back to its single original
        // entry.
        var holder = new AssetHolder { first = new TestAsset(), boxed = new Hello() };

        Assert.Throws<ObjectSerializationException>(() => _serializer.Serialize(holder, SerializationFormat.Binary, references));

        Assert.Equal([kept], references);
    }
}
