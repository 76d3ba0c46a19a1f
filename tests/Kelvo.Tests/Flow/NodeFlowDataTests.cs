/*
 * Tests NodeFlowData, the bag of named attributes that travels through a graph, and the factory
 * that creates it. The main concern is copying: Clone and CloneWith must give bags that no later
 * write to a source, copy or sibling can change, while the values inside stay shared. Other tests
 * cover exact types on reading, the difference between an absent name and a null value, and the
 * order of enumeration.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class NodeFlowDataTests : KelvoTestBase
{
    [Fact]
    public void Create_from_a_map_copies_it()
    {
        var map = new Dictionary<string, object?> { ["a"] = 1 };
        var data = NodeFlowDataFactory.Create(map);
        // Both a changed and an added entry are tried, since a bag that kept the caller's map
        // would show either of them.
        map["a"] = 2;
        map["b"] = 3;
        Assert.Equal(1, data.GetAttribute<int>("a"));
        Assert.False(data.HasAttribute("b"));
    }

    [Fact]
    public void Clone_keeps_input_index_and_is_independent_but_shallow()
    {
        var shared = new List<int>();
        var data = new NodeFlowData { inputIndex = 2 };
        data.SetAttribute("list", shared);
        var copy = data.Clone();
        copy.SetAttribute("x", 1);
        // The list object is shared by both bags, so this addition shows through the source too,
        // while the new attribute "x" stays in the copy.
        copy.GetAttribute<List<int>>("list").Add(7);
        Assert.Equal(2, copy.inputIndex);
        Assert.False(data.HasAttribute("x"));
        Assert.Equal([7], data.GetAttribute<List<int>>("list"));
    }

    [Fact]
    public void Copies_of_copies_stay_independent_whichever_is_written_first()
    {
        var source = new NodeFlowData();
        source.SetAttribute("a", 1);
        var first = source.Clone();
        var second = first.Clone();

        // Each of the three bags is changed in turn, beginning with the source, so storage still
        // shared between any two of them would give a wrong value below.
        source.SetAttribute("a", 2);
        second.RemoveAttribute("a");
        first.SetAttribute("b", 3);

        // The source has a = 2 and no b, the first copy keeps a = 1 and gains b = 3, and the
        // second has lost a and never sees b.
        Assert.Equal((2, false), (source.GetAttribute<int>("a"), source.HasAttribute("b")));
        Assert.Equal((1, 3), (first.GetAttribute<int>("a"), first.GetAttribute<int>("b")));
        Assert.Equal((false, false), (second.HasAttribute("a"), second.HasAttribute("b")));
    }

    [Fact]
    public void An_attribute_may_change_its_type_and_reports_it()
    {
        var data = new NodeFlowData();
        data.SetAttribute("a", 5);
        Assert.Equal(typeof(int), data.GetAttributeType("a"));
        data.SetAttribute("a", "five");
        Assert.Equal("five", data.GetAttribute("a"));
        Assert.Equal(typeof(string), data.GetAttributeType("a"));
    }

    [Fact]
    public void Numbers_keep_their_exact_kind()
    {
        var data = new NodeFlowData();
        data.SetAttribute("i", 2);
        data.SetAttribute("f", 2f);
        Assert.Equal(typeof(int), data.GetAttributeType("i"));
        Assert.Equal(typeof(float), data.GetAttributeType("f"));
        // Reading does not convert between number types: an int stored as 2 cannot be read as a
        // float, so callers must ask for the type that was stored.
        Assert.Throws<InvalidCastException>(() => data.GetAttribute<float>("i"));
    }

    [Fact]
    public void Absent_names_fail_on_read_and_are_no_error_to_remove()
    {
        var data = new NodeFlowData();
        // Removing an absent name does nothing, and asking for its type gives null. Only reading
        // the value throws.
        data.RemoveAttribute("missing");
        Assert.Null(data.GetAttributeType("missing"));
        Assert.Throws<KeyNotFoundException>(() => data.GetAttribute("missing"));
        Assert.Throws<KeyNotFoundException>(() => data.GetAttribute<int>("missing"));
    }

    [Fact]
    public void An_empty_value_reads_as_null_for_references_and_fails_for_value_types()
    {
        var data = new NodeFlowData();
        data.SetAttribute("empty", null);
        // A null value counts as present. Its type is null, just as for an absent name, so
        // HasAttribute is what tells the two apart.
        Assert.True(data.HasAttribute("empty"));
        Assert.Null(data.GetAttributeType("empty"));
        Assert.Null(data.GetAttribute<string>("empty"));
        // Null cannot become an int, so the read throws InvalidCastException, not the
        // KeyNotFoundException of an absent name.
        Assert.Throws<InvalidCastException>(() => data.GetAttribute<int>("empty"));
    }

    [Fact]
    public void Create_with_a_transform_yields_exactly_target_even_when_null()
    {
        var go = new GameObject("t");
        var data = NodeFlowDataFactory.Create(go.transform);
        Assert.Equal(1, data.Count);
        Assert.Same(go.transform, data.GetAttribute(NodeFlowDataReservedAttributes.TARGET));
        // The cast selects the overload that takes a transform. The entry is made even for null,
        // so Count is 1 and not 0.
        var empty = NodeFlowDataFactory.Create((Transform?)null);
        Assert.Equal(1, empty.Count);
        Assert.True(empty.HasAttribute("target"));
    }

    [Fact]
    public void Enumeration_is_in_insertion_order_and_the_untyped_view_yields_values()
    {
        var data = new NodeFlowData();
        data.SetAttribute("b", 1);
        data.SetAttribute("a", 2);
        // Writing an existing name replaces the value but keeps its place, so the keys stay b, a
        // and the values read 3, 2.
        data.SetAttribute("b", 3);
        Assert.Equal(["b", "a"], data.Select(p => p.Key));
        var values = new List<object?>();
        // The cast selects the untyped enumerator, which yields bare values where the typed one
        // yields pairs of key and value.
        foreach (var value in (System.Collections.IEnumerable)data) values.Add(value);
        Assert.Equal([3, 2], values);
    }

    /// <summary>What is done to a copy made with one more entry, or to its source or a sibling, after the copy.</summary>
    public static TheoryData<string> AfterCloneWith => new() { "nothing", "copy written", "copy's entry overwritten", "copy's entry removed", "source written", "sibling written", "copy cloned and written", "copy enumerated" };

    /// <summary>
    /// Runs once for each change in the list. "nothing" has no case in the switch, so there the
    /// untouched copy is compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(AfterCloneWith))]
    public void A_copy_with_one_more_entry_reads_as_a_copy_that_was_given_it(string p_change)
    {
        var source = new NodeFlowData { inputIndex = 1 };
        source.SetAttribute("a", 1);
        var copy = source.CloneWith("target", "mine");
        // The sibling comes from the same source with another value under the same name, so mixing
        // up the two extra entries would show.
        var sibling = source.CloneWith("target", "yours");
        // The same done to a plain copy that was written to at once: what the copy must read as.
        var expected = source.Clone();
        // Cloned before the change under test, so later writes to the source must not appear here
        // either.
        expected.SetAttribute("target", "mine");

        // Applies one change to the copy and to the plain bag it is measured against. Changes to
        // the source or the sibling skip this, because the copy must not notice them.
        void Both(Action<NodeFlowData> p_change)
        {
            p_change(copy);
            p_change(expected);
        }
        switch (p_change)
        {
            case "copy written":
                Both(d => d.SetAttribute("b", 2));
                break;
            case "copy's entry overwritten":
                Both(d => d.SetAttribute("target", 5f));
                break;
            case "copy's entry removed":
                Both(d => d.RemoveAttribute("target"));
                break;
            case "source written":
                source.SetAttribute("a", 9);
                source.SetAttribute("target", "source's");
                break;
            case "sibling written":
                sibling.SetAttribute("a", 9);
                sibling.RemoveAttribute("target");
                break;
            case "copy cloned and written":
                var further = copy.Clone();
                // Overwrites the extra entry and adds a new one in a copy of the copy. The
                // comparison below then checks that neither reaches the copy.
                further.SetAttribute("target", "further");
                further.SetAttribute("c", 3);
                Assert.Equal("further", further.GetAttribute<string>("target"));
                break;
            case "copy enumerated":
                // The extra entry comes after those of the source. Reading the copy here must also
                // leave it equal to the plain bag afterwards.
                Assert.Equal(["a", "target"], copy.Select(p => p.Key));
                break;
        }

        // Comparing as lists checks the order of the entries as well as their names and values.
        Assert.Equal(expected.ToList(), copy.ToList());
        Assert.Equal(expected.Count, copy.Count);
        Assert.Equal(expected.HasAttribute("target"), copy.HasAttribute("target"));
        Assert.Equal(expected.GetAttributeType("target"), copy.GetAttributeType("target"));
        Assert.Equal(1, copy.inputIndex);
        // The source shows a changed value only when the test wrote to it directly. In the other
        // cases it keeps a = 1 and has no target.
        Assert.Equal(p_change == "source written" ? 9 : 1, source.GetAttribute<int>("a"));
        Assert.Equal(p_change == "source written", source.HasAttribute("target"));
        // Left out when the sibling's own entry was removed, since reading an absent name throws.
        if (p_change != "sibling written") Assert.Equal("yours", sibling.GetAttribute<string>("target"));
    }

    [Fact]
    public void A_copy_with_an_entry_the_source_has_takes_the_new_value()
    {
        var source = new NodeFlowData();
        source.SetAttribute("target", "old");
        var copy = source.CloneWith("target", "new");
        Assert.Equal(("old", "new"), (source.GetAttribute<string>("target"), copy.GetAttribute<string>("target")));
        // The new value replaces the old entry in the copy, so the name is counted once and not
        // twice.
        Assert.Equal(1, copy.Count);
    }
}
