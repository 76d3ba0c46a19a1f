/*
 * Round-trips a dictionary that mirrors itself into two lists through its serialization hooks. The
 * before hook fills the lists, the serializer stores them, and the after hook rebuilds the map on
 * load. One test counts hook calls while an instance is shared, and the other makes the after hook
 * throw.
 */
using System.Text;
using Engine;

namespace Quarnfield.Engine.Tests.Serialization;

public class CallbackTests
{
    readonly ObjectSerializer _serializer = new(new SerializationTypeRegistry());

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Hooks_run_once_per_object_and_the_map_comes_back_through_its_lists(SerializationFormat p_format)
    {
        var shared = new CallbackMap { ["a"] = 1, ["b"] = 2 };
        // The first two slots hold one instance, so the before hook must count 1, not 2, and the
        // load must yield one shared map again.
        var holder = new CallbackHolder { maps = [shared, shared, new CallbackMap { ["c"] = 3 }] };

        var data = _serializer.Serialize(holder, p_format, []);
        var loaded = _serializer.Deserialize<CallbackHolder>(data, p_format, [])!;

        Assert.Equal(1, shared.beforeCalls);
        Assert.Same(loaded.maps[0], loaded.maps[1]);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, loaded.maps[0]);
        Assert.Equal(new Dictionary<string, int> { ["c"] = 3 }, loaded.maps[2]);
        Assert.All(loaded.maps, p_map => Assert.Equal(1, p_map.afterCalls));
    }

    [Fact]
    public void A_hook_that_rejects_the_data_is_reported_as_a_load_error()
    {
        // The repeated key "a" makes Dictionary.Add throw inside the after hook.
        const string Json = "{\"root\":{\"maps\":[{\"_keys\":[\"a\",\"a\"],\"_values\":[1,2]}]}}";

        var error = Assert.Throws<ObjectSerializationException>(() =>
            _serializer.Deserialize<CallbackHolder>(Encoding.UTF8.GetBytes(Json), SerializationFormat.Json, []));

        Assert.Contains("same key", error.Message);
    }
}
