/*
 * Pins what node types and the helpers around them report about themselves: categories, ports,
 * labels, sizes, marks, help texts and the order of virtual members. Tables of types feed the
 * theories, which create a node in a fresh graph where the facts belong to an instance and read
 * attributes from the type where they do not. The remaining tests cover type lookup by name,
 * readable names, small reflection helpers and the debug records. A new or changed node type
 * usually means a change to these tables.
 */
using System.Reflection;
using Kelvo.Attributes;

namespace Kelvo.Tests.Flow;

public sealed class NodeMetadataTests : FlowTestBase
{
    /// <summary>
    /// The columns are the type, its category, the number of inputs and outputs, the output labels
    /// joined by commas, and the width and height. BranchNode, for example, has one input, two
    /// outputs labelled True and False, and a size of 150 by 85.
    /// </summary>
    public static TheoryData<Type, NodeCategoryType, int, int, string, int, int> Catalogue() => new()
    {
        { typeof(InputNode), NodeCategoryType.GRAPH, 0, 1, "", 85, 85 },
        { typeof(OutputNode), NodeCategoryType.GRAPH, 1, 0, "", 85, 85 },
        { typeof(NullNode), NodeCategoryType.LOGIC, 1, 1, "", 85, 85 },
        { typeof(BranchNode), NodeCategoryType.LOGIC, 1, 2, "True,False", 150, 85 },
        { typeof(DelayNode), NodeCategoryType.LOGIC, 1, 1, "", 150, 85 },
        { typeof(ForLoopNode), NodeCategoryType.LOGIC, 1, 2, "OnIteration,OnFinished", 150, 85 },
        { typeof(CallMethodNode), NodeCategoryType.LOGIC, 1, 1, "", 150, 85 },
        { typeof(DebugNode), NodeCategoryType.LOGIC, 1, 1, "", 150, 85 },
        { typeof(SetVariableNode), NodeCategoryType.MODIFIER, 1, 1, "", 150, 85 },
        { typeof(AddAttributeNode), NodeCategoryType.MODIFIER, 1, 1, "", 150, 85 },
        { typeof(SetActiveNode), NodeCategoryType.MODIFIER, 1, 1, "", 160, 85 },
        { typeof(SetTextNode), NodeCategoryType.MODIFIER, 1, 1, "", 160, 85 },
        { typeof(SetCanvasGroupNode), NodeCategoryType.MODIFIER, 1, 1, "", 160, 85 },
        { typeof(IncrementTextNode), NodeCategoryType.MODIFIER, 1, 1, "", 160, 85 },
        { typeof(RetargetNode), NodeCategoryType.MODIFIER, 1, 1, "", 180, 85 },
        { typeof(RetargetToChildrenNode), NodeCategoryType.MODIFIER, 1, 2, "OnChild,OnFinished", 200, 110 },
        { typeof(RetargetAdvancedNode), NodeCategoryType.MODIFIER, 1, 1, "", 160, 85 },
        { typeof(OnButtonClickNode), NodeCategoryType.EVENT, 0, 1, "", 150, 85 },
        { typeof(OnMouseClickNode), NodeCategoryType.EVENT, 0, 1, "", 150, 85 },
        { typeof(OnCustomEventNode), NodeCategoryType.EVENT, 0, 1, "", 150, 85 },
        { typeof(SendCustomEventNode), NodeCategoryType.EVENT, 1, 1, "", 170, 85 },
        { typeof(DestroyNode), NodeCategoryType.CREATION, 1, 1, "", 160, 85 },
        { typeof(SoundNode), NodeCategoryType.CREATION, 1, 1, "", 150, 85 },
        { typeof(SpawnImageNode), NodeCategoryType.CREATION, 1, 1, "", 150, 85 },
        { typeof(SpawnUIObjectNode), NodeCategoryType.CREATION, 1, 1, "", 150, 85 },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Node_types_describe_themselves(Type p_type, NodeCategoryType p_category, int p_inputs, int p_outputs, string p_labels, int p_width, int p_height)
    {
        // Port counts and labels are read from an instance, so a node is created. Category and
        // size come from attributes on the type.
        var node = NewGraph().CreateNode(p_type);
        // The search includes base classes, so a node type may inherit its category. A type with
        // none at all fails here on the null result.
        Assert.Equal(p_category, p_type.GetCustomAttribute<CategoryAttribute>(true)!.type);
        Assert.Equal(p_inputs, node.InputCount);
        Assert.Equal(p_outputs, node.OutputCount);
        // Nodes without output labels join to an empty string, which is what the empty column in
        // the table stands for.
        Assert.Equal(p_labels, string.Join(",", node.OutputLabels));
        Assert.Empty(node.InputLabels);
        var size = p_type.GetCustomAttribute<SizeAttribute>(true)!;
        Assert.Equal((p_width, p_height), (size.width, size.height));
    }

    /// <summary>
    /// The first flag is the experimental mark and the second the debug override. The last two rows
    /// carry neither, so a mark given to all nodes by mistake would fail.
    /// </summary>
    [Theory]
    [InlineData(typeof(SubGraphNode), true, false)]
    [InlineData(typeof(AccumulateNode), true, false)]
    [InlineData(typeof(CallMethodNode), true, false)]
    [InlineData(typeof(RetargetNode), false, true)]
    [InlineData(typeof(SetActiveNode), false, true)]
    [InlineData(typeof(BranchNode), false, false)]
    [InlineData(typeof(RetargetAdvancedNode), false, false)]
    public void Experimental_and_debug_override_marks_are_inherited(Type p_type, bool p_experimental, bool p_debugOverride)
    {
        var node = NewGraph().CreateNode(p_type);
        Assert.Equal(p_experimental, node.IsExperimental);
        Assert.Equal(p_debugOverride, node.HasDebugOverride);
    }

    /// <summary>
    /// The texts are compared letter by letter, so a reworded help attribute needs the same change
    /// here.
    /// </summary>
    [Theory]
    [InlineData(typeof(NullNode), "Null node without functionality helps with graph and connection management.")]
    [InlineData(typeof(SetVariableNode), "Adds a custom attribute to NodeFlowData.")]
    [InlineData(typeof(RetargetToChildrenNode), "Changes a current target within NodeFlowData to each child of target and executes on it.")]
    [InlineData(typeof(SoundNode), "Creates audio source and plays a sound on controller.")]
    [InlineData(typeof(OnCustomEventNode), "Executes on custom event callback.")]
    public void Help_texts_stand_as_written(Type p_type, string p_help) =>
        Assert.Equal(p_help, p_type.GetCustomAttribute<HelpAttribute>(true)!.help);

    [Fact]
    public void The_node_bases_virtual_members_keep_their_slot_order()
    {
        // DeclaredOnly leaves out members inherited from object. Methods that implement an
        // interface count as virtual in the metadata too, so they are part of the list.
        var declared = typeof(NodeBase).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name.Split('.')[^1]);
        // Sorting by metadata token gives the order of the members in the assembly. Adding,
        // removing, renaming or moving a virtual member therefore fails this test. Names are cut
        // after the last dot, so an explicit interface implementation appears under its bare name.
        Assert.Equal(
        [
            "get_OnConnectionRemoved", "set_OnConnectionRemoved", "Initialize", "Remove",
            "get_ExecutionCount", "set_ExecutionCount", "get_IsExecuting",
            "get_InputCount", "get_InputLabels", "get_OutputCount", "get_OutputLabels",
            "Initialize", "Remove", "OnExecuteStart", "CreateModel", "InitializeAttributes",
            "get_forwardsCopyOnly",
        ], declared);
    }

    [Fact]
    public void Variables_keep_their_slot_order()
    {
        // The same check for Variable, with names taken whole. An explicit interface
        // implementation would appear here with its interface name in front.
        var declared = typeof(Variable).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name);
        Assert.Equal(
        [
            "get_objectValue", "set_objectValue", "GetVariableType", "BindProperty", "BindField", "UnbindProperty",
            "InitializeBinding", "InitializeLookup", "Clone",
        ], declared);
    }

    /// <summary>
    /// The enum names are all capitals, and only the first letter may stay one: CREATION becomes
    /// "Creation".
    /// </summary>
    [Theory]
    [InlineData(NodeCategoryType.CREATION, "Creation")]
    [InlineData(NodeCategoryType.OTHER, "Other")]
    [InlineData(NodeCategoryType.OBSOLETE, "Obsolete")]
    public void Categories_read_with_one_capital(NodeCategoryType p_category, string p_text) =>
        Assert.Equal(p_text, NodeUtils.CategoryToString(p_category));

    /// <summary>
    /// Exists only to carry the attribute. It is never run, so its execution method is empty.
    /// </summary>
    [SingleInstance]
    sealed class OnlyOnce : NodeBase<NullNodeModel>
    {
        protected override void OnExecuteStart(NodeFlowData p_flowData)
        {
        }
    }

    [Fact]
    public void Single_instance_types_say_so()
    {
        Assert.False(NodeUtils.CanHaveMultipleInstances(typeof(OnlyOnce)));
        // A type without the attribute is the counterpart: it may occur several times in a graph.
        Assert.True(NodeUtils.CanHaveMultipleInstances(typeof(NullNode)));
    }

    /// <summary>
    /// A correct full name is not enough: System.IO.File exists, and KelvoCore even lives beside
    /// BranchNode, yet both give null because they are not registered. Unknown and empty names give
    /// null and do not throw.
    /// </summary>
    [Theory]
    [InlineData("Kelvo.Tests.Flow.Gauge", typeof(Gauge))]
    [InlineData("Engine.UI.Button", typeof(Engine.UI.Button))]
    [InlineData("Kelvo.BranchNode", typeof(BranchNode))]
    [InlineData("System.IO.File", null)]
    [InlineData("System.Diagnostics.Process", null)]
    [InlineData("Kelvo.KelvoCore", null)]
    [InlineData("", null)]
    public void Types_resolve_by_name_only_from_the_registry(string p_name, Type? p_expected) =>
        Assert.Equal(p_expected, ReflectionUtils.GetTypeByName(p_name));

    /// <summary>
    /// Generic arguments are written out at every depth and without spaces after commas, and types
    /// use their runtime names, so int reads "Int32".
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "Int32")]
    [InlineData(typeof(List<string>), "List<String>")]
    [InlineData(typeof(Dictionary<string, List<int>>), "Dictionary<String,List<Int32>>")]
    public void Readable_type_names(Type p_type, string p_name) => Assert.Equal(p_name, p_type.GetReadableTypeName());

    [Fact]
    public void Default_values_are_made_for_plain_value_types_only()
    {
        Assert.Equal(0f, typeof(float).GetDefaultValue());
        // A nullable int is a value type as well, but its default is null when boxed, so it gives
        // the same result as a reference type.
        Assert.Null(typeof(int?).GetDefaultValue());
        Assert.Null(typeof(string).GetDefaultValue());
    }

    [Fact]
    public void Small_reflection_helpers()
    {
        Assert.Equal("NodeBase", ReflectionUtils.GetTypeNameWithoutAssembly("Kelvo.NodeBase"));
        // Tabs and line breaks are removed as well as spaces, not only at the ends but inside the
        // text.
        Assert.Equal("abc", "a b\tc\n".RemoveWhitespace());
        // The members are looked up with nameof, so renaming one breaks the build here and not the
        // lookup at run time.
        Assert.True(ReflectionUtils.IsConstant(typeof(KelvoCore).GetField(nameof(KelvoCore.VERSION))!));
        Assert.True(ReflectionUtils.IsReadOnly(typeof(ReservedVariables).GetField(nameof(ReservedVariables.names))!));
        // An ordinary writable field is the counterpart to the read-only one above.
        Assert.False(ReflectionUtils.IsReadOnly(typeof(KelvoController).GetField(nameof(KelvoController.autoStart))!));
        Assert.True(ReflectionUtils.IsStatic(typeof(KelvoCore).GetProperty(nameof(KelvoCore.Instance))!));
        Assert.True(ReflectionUtils.IsStatic(typeof(KelvoEditorDebug).GetEvent(nameof(KelvoEditorDebug.OnDebugUpdate))!));
        Assert.True(typeof(Gauge).GetProperty(nameof(Gauge.ratio))!.GetMethod!.IsGetAccessor(false));
        Assert.True(typeof(Gauge).GetProperty(nameof(Gauge.ratio))!.SetMethod!.IsSetAccessor(false));
        // An ordinary method must not pass for a property accessor.
        Assert.False(typeof(Gauge).GetMethod(nameof(Gauge.ResetLevel))!.IsGetAccessor(true));
        Assert.Contains(typeof(BranchNode), ReflectionUtils.GetAllTypes(typeof(NodeBase)));
        // The search returns types derived from the given one and leaves out the given type
        // itself.
        Assert.DoesNotContain(typeof(NodeBase), ReflectionUtils.GetAllTypes(typeof(NodeBase)));
    }

    [Fact]
    public void Debug_times_format_as_hours_minutes_seconds_and_milliseconds()
    {
        // 65.25 seconds is 1 minute, 5 seconds and 250 milliseconds. Hours do not wrap after a
        // day, so 26 * 3600 seconds reads 26 and not 02.
        Assert.Equal("00:01:05:250", KelvoEditorDebug.FormatTime(65.25));
        Assert.Equal("26:00:00:000", KelvoEditorDebug.FormatTime(26 * 3600));
    }

    [Fact]
    public void Each_debug_record_raises_the_update_event()
    {
        var raised = 0;
        // The event is static, so the handler is removed in the finally block. Left in place, it
        // would go on being called after this test ended.
        KelvoEditorDebug.OnDebugUpdate += Count;
        try
        {
            KelvoEditorDebug.Debug(DebugType.EXECUTE, 1, null, "Root/Sub/Deeper", "n", null, "m");
        }
        finally
        {
            KelvoEditorDebug.OnDebugUpdate -= Count;
        }
        Assert.Equal(1, raised);
        // The relative path drops the first segment, the root graph, and keeps the rest:
        // "Root/Sub/Deeper" becomes "Sub/Deeper".
        Assert.Equal("Sub/Deeper", KelvoEditorDebug.DebugList![0].relativeGraphPath);
        // A named local function lets the subscription and its removal refer to the same handler.
        // Two separate lambdas would not match, and the removal would do nothing.
        void Count() => raised++;
    }
}
