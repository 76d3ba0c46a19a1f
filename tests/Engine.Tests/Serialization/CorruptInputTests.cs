/*
 * Feeds the serializer cut, altered and malformed input and requires each failure to surface as
 * ObjectSerializationException. SmallZoo supplies valid data, which the tests then shorten,
 * overwrite or extend, while a table of hand-written texts covers structural mistakes. Random
 * damage may still load, so that test only rules out other exception types.
 */
using System.Text;
using Engine;

namespace Quarnfield.Engine.Tests.Serialization;

public class CorruptInputTests
{
    readonly ObjectSerializer _serializer = new(Zoo.Types());

    /// <summary>
    /// Builds a small graph that still has the hard parts: a cycle through home, an object shared
    /// by two fields, and a Cat in slots declared as the abstract Animal.
    /// </summary>
    byte[] SmallZoo(SerializationFormat p_format)
    {
        var zoo = new Zoo { counts = { ["dogs"] = 1 }, scores = [1, 2] };
        zoo.animals.Add(new Cat("Tom") { home = zoo });
        zoo.favourite = zoo.animals[0];
        return _serializer.Serialize(zoo, p_format, []);
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Every_truncation_is_an_error(SerializationFormat p_format)
    {
        var data = SmallZoo(p_format);

        // Starts at length 0, the empty input, and stops one byte short of the full data. The
        // final byte must therefore matter in each format; optional trailing whitespace would make
        // the last cut load and fail the test.
        for (var length = 0; length < data.Length; length++)
        {
            var cut = data[..length];
            var error = Assert.Throws<ObjectSerializationException>(() => _serializer.Deserialize<Zoo>(cut, p_format, []));
            Assert.StartsWith($"Could not read {typeof(Zoo).FullName} from {p_format} data: ", error.Message);
        }
    }

    [Theory]
    [MemberData(nameof(SerializationCases.formats), MemberType = typeof(SerializationCases))]
    public void Random_damage_never_escapes_as_another_exception(SerializationFormat p_format)
    {
        var data = SmallZoo(p_format);
        // The fixed seed repeats the same damage for the same data, so a failing round can be
        // reproduced.
        var random = new Random(1234);

        for (var round = 0; round < 500; round++)
        {
            var damaged = (byte[])data.Clone();
            // Next(1, 4) gives one to three hits. A hit may write the value already there or
            // strike the same place twice, so a successful load is legitimate and Assert.Throws
            // would be wrong here.
            for (var hits = random.Next(1, 4); hits > 0; hits--)
            {
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            }
            try
            {
                _serializer.Deserialize<Zoo>(damaged, p_format, []);
            }
            catch (ObjectSerializationException)
            {
                // the only failure a caller has to expect
            }
        }
    }

    /// <summary>
    /// Each row breaks one rule, such as a $ref to an id that was not declared, an $id used twice,
    /// or a key that is no int. The 5000 nested arrays must end in a catchable error, because a
    /// stack overflow would kill the test process.
    /// </summary>
    public static TheoryData<SerializationFormat, string> damagedTexts => new()
    {
        { SerializationFormat.Json, "" },
        { SerializationFormat.Json, "not json" },
        { SerializationFormat.Json, "[1,2]" },
        { SerializationFormat.Json, "{\"other\":{}}" },
        { SerializationFormat.Json, "{\"root\":{\"animals\":[{\"$type\":\"Quarnfield.Engine.Tests.Serialization.Cat\"}]}} trailing" },
        { SerializationFormat.Json, "{\"root\":{\"animals\":[{\"name\":\"no type for an abstract slot\"}]}}" },
        { SerializationFormat.Json, "{\"root\":{\"favourite\":{\"$ref\":\"9\"}}}" },
        { SerializationFormat.Json, "{\"root\":{\"scores\":\"three\"}}" },
        { SerializationFormat.Json, "{\"root\":{\"byTag\":{\"seven\":null}}}" },
        { SerializationFormat.NodeTree, "{\n  \"root\": {\n    \"$id\": \"1\",\n    \"favourite\": { \"$id\": \"1\", \"$type\": \"Quarnfield.Engine.Tests.Serialization.Cat\" }\n  }\n}" },
        { SerializationFormat.NodeTree, "{ \"root\": { \"anything\": " + new string('[', 5000) + new string(']', 5000) + " } }" },
    };

    [Theory]
    [MemberData(nameof(damagedTexts))]
    public void Malformed_text_is_an_error(SerializationFormat p_format, string p_text)
    {
        Assert.Throws<ObjectSerializationException>(() => _serializer.Deserialize<Zoo>(Encoding.UTF8.GetBytes(p_text), p_format, []));
    }

    [Theory]
    [InlineData(4, 0x7F)] // unknown element type
    [InlineData(0, 0xFF)] // document length no longer matches
    public void Damaged_bytes_are_an_error(int p_offset, byte p_value)
    {
        var data = SmallZoo(SerializationFormat.Binary);
        data[p_offset] = p_value;

        Assert.Throws<ObjectSerializationException>(() => _serializer.Deserialize<Zoo>(data, SerializationFormat.Binary, []));
    }

    [Fact]
    public void Bytes_after_the_document_are_an_error()
    {
        // The document itself stays intact and one zero byte follows it, so a reader that stops at
        // the document's end without checking the remaining input would fail this test.
        var data = SmallZoo(SerializationFormat.Binary);

        var error = Assert.Throws<ObjectSerializationException>(() =>
            _serializer.Deserialize<Zoo>([.. data, 0], SerializationFormat.Binary, []));

        Assert.Contains("truncated or corrupt", error.Message);
    }
}
