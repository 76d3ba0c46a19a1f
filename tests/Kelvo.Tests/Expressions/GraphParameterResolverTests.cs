/*
 * Covers how GraphParameterResolver turns a name in an expression into a value. A plain name is
 * sought among the attributes, then the graph variables, then the global ones; a dotted name goes
 * on through public members, and a leading dollar refers to a node's model by its id. Both Eval
 * helpers wrap _graph in a new resolver and share _data, while tests that involve a controller
 * resolve against its Graph. Custom functions come from the configuration set on the shared
 * KelvoCore instance.
 */
using System.Numerics;
using Engine;
using Kelvo;

namespace Kelvo.Tests.Expressions;

public sealed class GraphParameterResolverTests : KelvoTestBase
{
    readonly KelvoGraph _graph = NewGraph();
    readonly NodeFlowData _data = new();

    object? Eval(string p_text) => ExpressionEvaluator.EvaluateUntypedExpression(p_text, new GraphParameterResolver(_graph), _data);

    T Eval<T>(string p_text) => ExpressionEvaluator.EvaluateExpression<T>(p_text, new GraphParameterResolver(_graph), _data);

    KelvoGlobalVariables NewGlobals()
    {
        // The scope is open only while the component is added; it closes on return, before the
        // test fills the variables.
        using (ConstructionScope.Open())
            return new GameObject("Globals").AddComponent<KelvoGlobalVariables>();
    }

    [Fact]
    public void An_attribute_wins_over_a_graph_variable_and_a_graph_variable_over_a_global_one()
    {
        var globals = NewGlobals();
        globals.variables.AddVariable("speed", 1f);
        globals.variables.AddVariable("gravity", 9.81f);
        _graph.variables.AddVariable("speed", 2f);
        _data.SetAttribute("speed", 3f);

        // Each level holds a different number, so the result tells its source: 3 is the attribute,
        // 2 the graph variable once the attribute is gone, and 1 would be the global one.
        Assert.Equal(3f, Eval("speed"));
        _data.RemoveAttribute("speed");
        Assert.Equal(2f, Eval("speed"));
        Assert.Equal(9.81f, Eval("gravity"));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
    }

    [Fact]
    public void An_unknown_name_reports_its_head()
    {
        Assert.Null(Eval("[ghost.count]"));
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        // The lookup stops at the part before the first dot, so the message names ghost and not
        // ghost.count.
        Assert.Equal("Variable ghost not found.", ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void Nested_names_walk_public_fields_and_properties()
    {
        _data.SetAttribute("item", new Inventory());
        Assert.Equal(3, Eval("[item.count]"));
        Assert.Equal("player", Eval("[item.owner]"));
        // A chain may end in null without an error, as this one does. A member that does not
        // exist, such as size below, fails and reports the whole path.
        Assert.Null(Eval("[item.next.count]"));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);

        Assert.Null(Eval("[item.size]"));
        Assert.Equal("Nested property lookup item.size not found.", ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void Vector_components_are_nested_fields()
    {
        _graph.variables.AddVariable("offset", new Vector2(4f, 5f));
        Assert.Equal(5f, Eval<float>("[offset.Y]"));
    }

    [Fact]
    public void Reserved_names_give_the_controller_transform_and_the_pointer()
    {
        var controller = AddController(_graph, "Screen");
        Input.FeedPointer(new Vector2(30f, 40f));
        Step();
        var resolver = new GraphParameterResolver(controller.Graph);
        // The data collection is null in these calls, so reserved names must resolve without any
        // attributes.
        Assert.Same(controller.transform, ExpressionEvaluator.EvaluateUntypedExpression("controller", resolver, null));
        Assert.Equal(new Vector2(30f, 40f), ExpressionEvaluator.EvaluateUntypedExpression("mousePosition", resolver, null));
        Assert.Equal("Screen", ExpressionEvaluator.EvaluateUntypedExpression("[controller.name]", resolver, null));
    }

    [Fact]
    public void A_node_reference_gives_the_model_or_the_current_value_of_its_parameter()
    {
        var node = _graph.CreateNode<ReferenceProbeNode>();
        node.Model.id = "Probe1";
        Assert.Same(node.Model, Eval("[$Probe1]"));
        Assert.Equal(0.75f, Eval<float>("[$Probe1.time]"));
        Assert.Equal("probe", Eval("[$Probe1.label]"));

        // The parameter now computes its value from its own expression, which reads the same data:
        // 1.5 * 2.0 = 3. The outer text adds 0.5, which the assertion takes off again within a
        // small tolerance.
        node.Model.time = new Parameter<float>(0f) { isExpression = true, expression = "base * 2.0" };
        _data.SetAttribute("base", 1.5f);
        Assert.Equal(3f, Eval<float>("[$Probe1.time] + 0.5") - 0.5f, 1e-6f);
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
    }

    [Fact]
    public void A_failing_parameter_behind_a_node_reference_fails_the_referring_evaluation()
    {
        var node = _graph.CreateNode<ReferenceProbeNode>();
        node.Model.id = "Probe1";
        node.Model.time = new Parameter<float>(0f) { isExpression = true, expression = "missing * 2.0" };
        // The failure inside the parameter passes outwards: the value falls back to 0, and the
        // message names the variable that caused it, not the node reference.
        Assert.Equal(0f, Eval<float>("[$Probe1.time]"));
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.Equal("Variable missing not found.", ExpressionEvaluator.errorMessage);
    }

    /// <summary>
    /// The references break at different points: no node has the id, the model has no such member,
    /// or the path runs on past Length, an int without a member called more. Only the common start
    /// of the message is compared.
    /// </summary>
    [Theory]
    [InlineData("[$Nobody.time]")]
    [InlineData("[$Probe1.nothing]")]
    [InlineData("[$Probe1.label.Length.more]")]
    public void A_reference_that_cannot_be_followed_fails_the_whole_evaluation(string p_text)
    {
        _graph.CreateNode<ReferenceProbeNode>().Model.id = "Probe1";
        Assert.Null(Eval(p_text));
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.StartsWith("Node reference $", ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void An_exposed_reference_at_the_end_resolves_against_the_controller()
    {
        var node = _graph.CreateNode<ReferenceProbeNode>();
        node.Model.id = "Probe1";
        // The model stores just the key "panel"; the controller maps that key to a transform, so
        // the resolver has to work on the controller's Graph to find it.
        node.Model.target = new ExposedReference<Transform>("panel");
        var panel = new GameObject("Panel").transform;
        var controller = AddController(_graph);
        controller.SetReferenceValue("panel", panel);
        var instance = controller.Graph!;
        Assert.Same(panel, ExpressionEvaluator.EvaluateUntypedExpression("[$Probe1.target]", new GraphParameterResolver(instance), null));
    }

    [Fact]
    public void Custom_classes_of_the_runtime_configuration_add_functions_after_the_library()
    {
        var config = new KelvoRuntimeConfig();
        config.expressionClasses.Add(typeof(CustomFunctions));
        KelvoCore.Instance.Config = config;

        Assert.Equal(5f, Eval<float>("Twice(2.5)"));
        // CustomFunctions has a Vector2 of its own that returns a text, so getting a real vector
        // shows that the library is searched first.
        Assert.Equal(new Vector2(1f, 2f), Eval<Vector2>("Vector2(1, 2)"));
        // Twice is private, hence the binding flags: GetCustomFunction must find non-public static
        // methods too.
        Assert.Same(typeof(CustomFunctions).GetMethod("Twice", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static),
            ExpressionEvaluator.GetCustomFunction("Twice"));
        Assert.Null(ExpressionEvaluator.GetCustomFunction("Nothing"));
    }

    [Fact]
    public void Without_a_configuration_there_are_no_custom_functions()
    {
        // Cleared explicitly because the instance is shared; the lookup must then give null
        // instead of throwing.
        KelvoCore.Instance.Config = null;
        Assert.Null(ExpressionEvaluator.GetCustomFunction("Twice"));
    }
}
