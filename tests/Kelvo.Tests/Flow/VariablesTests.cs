/*
 * Checks Kelvo variables as plain values, lookups and bindings, the KelvoVariables set that holds
 * them, and the reserved and global variables. A lookup takes its value from a named object when
 * InitializeLookup runs, while a binding passes reads and writes on to a member of a component.
 * The helpers Lookup and BoundTo put a variable into those states directly, so it can be tested
 * without a graph; one test then follows both through a controller's initialization. A lookup or
 * binding that finds nothing logs a warning.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.UI;

namespace Kelvo.Tests.Flow;

public sealed class VariablesTests : FlowTestBase
{
    /// <summary>
    /// The variable's name doubles as the name of the object to find. The value stays at its
    /// default until InitializeLookup is called with the object to search from.
    /// </summary>
    static Variable<T> Lookup<T>(string p_name)
    {
        var variable = new Variable<T>(p_name, default!);
        variable.SetAsLookup(true);
        return variable;
    }

    [Fact]
    public void A_lookup_named_like_the_home_object_takes_its_transform()
    {
        var home = new GameObject("Home");
        var variable = Lookup<Transform>("Home");
        variable.InitializeLookup(home);
        Assert.Same(home.transform, variable.value);
    }

    /// <summary>
    /// All three Targets lie two levels below Home, so sibling order decides: A comes before B, and
    /// the one under A wins. Once that is renamed, the first of the two under B wins over its later
    /// sibling.
    /// </summary>
    [Fact]
    public void A_lookup_takes_the_shallowest_match_then_the_earlier_child_even_when_inactive()
    {
        var home = new GameObject("Home");
        var a = Child(home.transform, "A");
        var deep = Child(a.transform, "Target");
        var b = Child(home.transform, "B");
        var first = Child(b.transform, "Target");
        Child(b.transform, "Target");
        Child(a.transform, "Other").SetActive(false);
        var variable = Lookup<Transform>("Target");
        variable.InitializeLookup(home);
        Assert.Same(deep.transform, variable.value);

        deep.name = "Renamed";
        // Renaming alone is not what updates the variable here; the lookup is run again and
        // replaces the earlier result.
        variable.InitializeLookup(home);
        Assert.Same(first.transform, variable.value);
    }

    [Fact]
    public void A_lookup_of_a_component_type_takes_that_component_or_warns()
    {
        var home = new GameObject("Home", true);
        var image = Child(home.transform, "Icon", true).AddComponent<Image>();
        Child(home.transform, "Plain", true);
        var found = Lookup<Image>("Icon");
        // An object named Plain exists but has no Image. The lookup then leaves the value null and
        // logs the same message as for a name that was not found.
        var missing = Lookup<Image>("Plain");
        found.InitializeLookup(home);
        missing.InitializeLookup(home);
        Assert.Same(image, found.value);
        Assert.Null(missing.value);
        Assert.True(log.Contains(LogLevel.Warning, "Lookup variable Plain wasn't able to find object of same name!"));
    }

    [Fact]
    public void Plain_variables_ignore_lookups_and_bindings()
    {
        // Named like the object on purpose: a lookup would have a match, so the value staying 2
        // shows that the variable's type, not its name, decides.
        var variable = new Variable<float>("Home", 2f);
        Assert.False(variable.InitializeBinding(new GameObject("Home")));
        variable.InitializeLookup(new GameObject("Home"));
        Assert.Equal(2f, variable.value);
    }

    [Fact]
    public void Bindings_read_and_write_the_components_field_or_property()
    {
        var gauge = new GameObject("Meter").AddComponent<Gauge>();
        var field = new Variable<float>("level", 0f);
        field.BindField(typeof(Gauge).GetField(nameof(Gauge.level))!, gauge);
        var property = new Variable<float>("ratio", 0f);
        property.BindProperty(typeof(Gauge).GetProperty(nameof(Gauge.ratio))!, gauge);
        // Set on the component after binding and then read through the variable, so the binding
        // must read the live member and not a value taken when it was made.
        gauge.level = 3f;
        Assert.Equal(3f, field.value);
        field.value = 4f;
        property.value = 0.5f;
        Assert.Equal(4f, gauge.level);
        Assert.Equal(0.5f, gauge.ratio);
        Assert.Equal(VariableType.BOUND, field.Type);
        // The component is recorded by its full type name, the form that BoundTo also uses.
        Assert.Equal("Kelvo.Tests.Flow.Gauge", field.boundComponentName);
    }

    [Fact]
    public void A_variable_bound_to_a_read_only_property_keeps_writes_where_reads_do_not_see_them()
    {
        var gauge = new GameObject("Meter").AddComponent<Gauge>();
        var variable = new Variable<float>("fixedValue", 0f);
        variable.BindProperty(typeof(Gauge).GetProperty(nameof(Gauge.fixedValue))!, gauge);
        // The property has no setter, so 9 goes into the variable's own stored value while reads
        // still return the property's 5. Unbinding makes the 9 visible.
        variable.value = 9f;
        Assert.Equal(5f, variable.value);
        variable.UnbindProperty();
        Assert.Equal(9f, variable.value);
        Assert.Equal(VariableType.VALUE, variable.Type);
    }

    /// <summary>
    /// Builds a variable that is described as bound but not yet connected, with 1 as its stored
    /// value. BindField would connect it at once, so the private fields are set by reflection
    /// instead.
    /// </summary>
    static Variable<float> BoundTo(string p_component, string p_member, VariableBindType p_kind)
    {
        var variable = new Variable<float>("v", 1f);
        var kind = typeof(Variable<float>);
        SetField(variable, typeof(Variable), "_type", VariableType.BOUND);
        SetField(variable, kind, "_boundComponentName", p_component);
        SetField(variable, kind, "_boundName", p_member);
        SetField(variable, kind, "_boundType", p_kind);
        return variable;
    }

    /// <summary>
    /// p_type must be the class that declares the field, because GetField does not return private
    /// fields inherited from a base class. That is why "_type" is set through Variable and the
    /// others through Variable&lt;float&gt;. If a field is renamed, GetField gives null and the
    /// call throws.
    /// </summary>
    static void SetField(object p_target, Type p_type, string p_name, object p_value) =>
        p_type.GetField(p_name, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(p_target, p_value);

    /// <summary>
    /// The first two rows find the component but not the member, and "Meter" in their messages is
    /// the game object's name. The third names a UI component the object does not have, and the
    /// fourth a type that is no component at all.
    /// </summary>
    [Theory]
    [InlineData("Kelvo.Tests.Flow.Gauge", "missing", VariableBindType.PROPERTY, "Cannot find property missing on component Meter")]
    [InlineData("Kelvo.Tests.Flow.Gauge", "missing", VariableBindType.FIELD, "Cannot find field missing on component Meter")]
    [InlineData("Engine.UI.Image", "color", VariableBindType.PROPERTY, "Cannot find component Engine.UI.Image for variable v")]
    [InlineData("System.IO.FileInfo", "Length", VariableBindType.PROPERTY, "Cannot find component System.IO.FileInfo for variable v")]
    public void A_binding_that_cannot_be_made_warns_and_the_stored_value_stays_in_use(string p_component, string p_member, VariableBindType p_kind, string p_warning)
    {
        var home = new GameObject("Meter");
        home.AddComponent<Gauge>();
        var variable = BoundTo(p_component, p_member, p_kind);
        Assert.False(variable.InitializeBinding(home));
        Assert.True(log.Contains(LogLevel.Warning, p_warning));
        // After the failed binding, reads and writes both use the variable's stored value.
        variable.value = 2f;
        Assert.Equal(2f, variable.value);
    }

    [Fact]
    public void A_stored_binding_reconnects_when_the_graph_initializes_on_its_controller()
    {
        var graph = NewGraph();
        graph.variables.variables.Add(BoundTo("Kelvo.Tests.Flow.Gauge", "level", VariableBindType.FIELD));
        graph.variables.variables.Add(Lookup<Transform>("Panel"));
        // The variables were put straight into the list and not through AddVariable, so this call
        // has to follow before they are fetched by name.
        graph.variables.InvalidateLookup();
        // The Gauge has to be on the object before the graph initializes, since the binding is
        // connected then. Reading 7 and not the stored 1 proves that it was.
        var controller = AddController(graph, "Screen", c => c.gameObject.AddComponent<Gauge>().level = 7f);
        var panel = Child(controller.transform, "Panel");
        var instance = controller.Graph!;
        Assert.Equal(7f, instance.variables.GetVariable<float>("v")!.value);
        // The lookup ran at creation, before the panel existed.
        Assert.Null(instance.variables.GetVariable<Transform>("Panel")!.value);
        // Running the lookup again, now that the panel exists, fills the value.
        instance.variables.GetVariable("Panel")!.InitializeLookup(controller.gameObject);
        Assert.Same(panel.transform, instance.variables.GetVariable("Panel")!.value);
    }

    [Fact]
    public void Adding_an_existing_name_keeps_the_first_variable()
    {
        var set = new KelvoVariables();
        set.AddVariable("speed", 1f);
        set.AddVariable("speed", 2f);
        // The name alone decides: even a variable of another type is not added when the name is
        // taken.
        set.AddVariableByType(typeof(int), "speed", 3);
        Assert.Equal(1, set.Count);
        Assert.Equal(1f, set.GetVariable<float>("speed")!.value);
    }

    /// <summary>
    /// "speed" is taken and has no number, so it becomes "speed1"; "index3" is taken and its 3 is
    /// raised to 4; "free" is unused and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("speed", "speed1")]
    [InlineData("index3", "index4")]
    [InlineData("free", "free")]
    public void Unique_names_raise_the_trailing_number(string p_name, string p_expected)
    {
        var set = new KelvoVariables();
        set.AddVariable("speed", 0);
        set.AddVariable("index3", 0);
        Assert.Equal(p_expected, set.GetUniqueName(p_name));
    }

    [Fact]
    public void Pasting_and_renaming_keep_names_unique()
    {
        var set = new KelvoVariables();
        set.AddVariable("speed", 0);
        set.PasteVariable(new Variable<int>("speed", 1), null);
        Assert.Equal(["speed", "speed1"], set.Select(v => v.Name));
        // "speed" is taken, and "speed1" is still held by the variable being renamed, so it ends
        // up as "speed2". The call returns true although the name differs from the one asked for;
        // false means no variable had the old name.
        Assert.True(set.RenameVariable("speed1", "speed"));
        Assert.Equal("speed2", set.variables[1].Name);
        Assert.False(set.RenameVariable("none", "x"));
        set.RemoveVariable("speed");
        Assert.False(set.HasVariable("speed"));
        Assert.True(set.HasVariable("speed2"));
    }

    [Fact]
    public void Reading_or_writing_another_value_type_is_an_invalid_conversion()
    {
        var set = new KelvoVariables();
        set.AddVariable("speed", 1f);
        Assert.Throws<InvalidCastException>(() => set.GetVariable<int>("speed"));
        // Even an int is not widened to float when written through the untyped value, so callers
        // must pass the exact type.
        Assert.Throws<InvalidCastException>(() => set.GetVariable("speed")!.value = 2);
        set.AddVariable<Transform?>("target", null);
        // Null is accepted for a reference type such as Transform.
        set.GetVariable("target")!.value = null;
        Assert.Equal("Single", set.GetVariable<float>("speed")!.GetVariableTypeShortName());
    }

    [Fact]
    public void A_clone_is_a_plain_variable_with_the_current_value_and_the_binding_description()
    {
        var gauge = new GameObject("Meter").AddComponent<Gauge>();
        gauge.level = 6f;
        var variable = new Variable<float>("level", 0f);
        variable.BindField(typeof(Gauge).GetField(nameof(Gauge.level))!, gauge);
        // The clone takes 6, the value read through the binding, not the stored 0. It keeps the
        // bound name but no connection, so writing to it leaves the gauge alone.
        var copy = (Variable<float>)variable.Clone();
        Assert.Equal(VariableType.VALUE, copy.Type);
        Assert.Equal(6f, copy.value);
        Assert.Equal("level", copy.boundName);
        copy.value = 1f;
        Assert.Equal(6f, gauge.level);
    }

    [Fact]
    public void Reserved_variables_are_computed_for_the_resolving_graph()
    {
        var controller = AddController(NewGraph(), "Screen");
        Input.FeedPointer(new Vector2(10, 20));
        // The pointer position is fed in first and read after a step.
        Step();
        Assert.True(ReservedVariables.Resolve(controller.Graph, "controller", out var owner));
        Assert.Same(controller.transform, owner);
        Assert.True(ReservedVariables.Resolve(controller.Graph, "mousePosition", out var pointer));
        Assert.Equal(new Vector2(10, 20), pointer);
        // Names are case-sensitive; an unknown one returns false and sets the out value to null.
        Assert.False(ReservedVariables.Resolve(controller.Graph, "Controller", out var none));
        Assert.Null(none);
        Assert.Equal(["controller", "mousePosition"], ReservedVariables.names);
    }

    [Fact]
    public void The_global_variables_component_registers_while_it_lives()
    {
        var first = new GameObject("Globals").AddComponent<KelvoGlobalVariables>();
        Assert.Same(first, KelvoCore.Instance.globalVariables);
        var second = new GameObject("Globals2").AddComponent<KelvoGlobalVariables>();
        // Two components are alive at this point. Destroying the first must leave the second
        // registered, and only when that goes too does the reference become null.
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Same(second, KelvoCore.Instance.globalVariables);
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(KelvoCore.Instance.globalVariables);
    }
}
