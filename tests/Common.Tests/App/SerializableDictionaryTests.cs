/*
 * Checks that the dictionary copies its entries to lists before serialization and rebuilds itself
 * from them afterwards, an empty map included.
 */
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class SerializableDictionaryTests
{
    [Fact]
    public void The_map_is_rebuilt_from_the_lists_written_before_serialization_in_the_same_order()
    {
        var map = new SerializableDictionary<string, int> { ["gun"] = 1, ["laser"] = 2, ["flame"] = 3 };

        map.OnBeforeSerialize();
        // These edits come after the lists were written, so the rebuild must bring laser back in
        // second place and drop extra.
        map.Remove("laser");
        map["extra"] = 9;
        map.OnAfterDeserialize();

        Assert.Equal([new("gun", 1), new("laser", 2), new KeyValuePair<string, int>("flame", 3)], map.ToArray());
    }

    [Fact]
    public void An_empty_map_stays_empty()
    {
        var map = new SerializableDictionary<int, string>();

        map.OnBeforeSerialize();
        map.OnAfterDeserialize();

        Assert.Empty(map);
    }
}
