/*
 * Builds small app hierarchies from recording extensions, runs the start-up and compares the order
 * in which they were initialized. The nested classes form the dependency graphs: chains, a
 * diamond, an abstract target, an inherited attribute, a missing target and cycles. Each test adds
 * extensions through the base class helpers, steps until the app reports itself initialized, then
 * reads the recorded names, warnings and errors. The names are those of the concrete classes, so
 * renaming a nested class also means changing the expected strings.
 */
using Engine;
using Vornhold.Common.Attributes;

namespace Vornhold.Common.Tests.App;

/// <summary>Dependency ordering, seen through the order the start-up initializes the extensions in.</summary>
public sealed class ExtensionOrderingTests : AppTestBase
{
    private sealed class A : RecordingExtension
    {
    }

    private sealed class B : RecordingExtension
    {
    }

    private sealed class C : RecordingExtension
    {
    }

    [ExtensionDependency(typeof(Later))]
    private sealed class NeedsLater : RecordingExtension
    {
    }

    private sealed class Later : RecordingExtension
    {
    }

    /// <summary>
    /// Two direct needs, one of which has a need of its own, so ordering has to reach through First
    /// to FirstRoot.
    /// </summary>
    [ExtensionDependency(typeof(First))]
    [ExtensionDependency(typeof(Second))]
    private sealed class NeedsTwo : RecordingExtension
    {
    }

    [ExtensionDependency(typeof(FirstRoot))]
    private sealed class First : RecordingExtension
    {
    }

    private sealed class FirstRoot : RecordingExtension
    {
    }

    private sealed class Second : RecordingExtension
    {
    }

    /// <summary>
    /// The top of a diamond: Left and Right both need Bottom, which must still be initialized only
    /// once.
    /// </summary>
    [ExtensionDependency(typeof(Left))]
    [ExtensionDependency(typeof(Right))]
    private sealed class Top : RecordingExtension
    {
    }

    [ExtensionDependency(typeof(Bottom))]
    private sealed class Left : RecordingExtension
    {
    }

    [ExtensionDependency(typeof(Bottom))]
    private sealed class Right : RecordingExtension
    {
    }

    private sealed class Bottom : RecordingExtension
    {
    }

    /// <summary>
    /// The dependency names an abstract class, so it can only be met by a collected subclass such
    /// as FileStore.
    /// </summary>
    [ExtensionDependency(typeof(Store))]
    private sealed class NeedsStore : RecordingExtension
    {
    }

    private abstract class Store : RecordingExtension
    {
    }

    private sealed class FileStore : Store
    {
    }

    /// <summary>
    /// The attribute sits on the abstract base alone; Heir declares nothing and must pick it up by
    /// inheritance.
    /// </summary>
    [ExtensionDependency(typeof(Later))]
    private abstract class InheritsNeed : RecordingExtension
    {
    }

    private sealed class Heir : InheritsNeed
    {
    }

    [ExtensionDependency(typeof(Absent))]
    private sealed class NeedsAbsent : RecordingExtension
    {
    }

    private sealed class Absent : RecordingExtension
    {
    }

    [ExtensionDependency(typeof(CycleB))]
    private sealed class CycleA : RecordingExtension
    {
    }

    [ExtensionDependency(typeof(CycleA))]
    private sealed class CycleB : RecordingExtension
    {
    }

    [ExtensionDependency(typeof(Self))]
    private sealed class Self : RecordingExtension
    {
    }

    /// <summary>
    /// Each row pairs the collected order with the expected one. A dependency is pulled forward to
    /// just before its dependent, rather than the dependent being pushed back: in the second row
    /// Later moves ahead of NeedsLater while B and C keep their places. With several dependencies
    /// the one declared last comes first, so NeedsTwo gives Second, then FirstRoot and First, and
    /// Top gives Right before Left.
    /// </summary>
    public static TheoryData<Type[], string[]> Orders => new()
    {
        { [typeof(A), typeof(B), typeof(C)], ["A", "B", "C"] },
        { [typeof(A), typeof(NeedsLater), typeof(B), typeof(Later), typeof(C)], ["A", "Later", "NeedsLater", "B", "C"] },
        { [typeof(Later), typeof(NeedsLater)], ["Later", "NeedsLater"] },
        { [typeof(NeedsTwo), typeof(First), typeof(A), typeof(Second), typeof(FirstRoot)], ["Second", "FirstRoot", "First", "NeedsTwo", "A"] },
        { [typeof(Top), typeof(Bottom), typeof(Left), typeof(Right)], ["Bottom", "Right", "Left", "Top"] },
        { [typeof(NeedsStore), typeof(A), typeof(FileStore)], ["FileStore", "NeedsStore", "A"] },
        { [typeof(Heir), typeof(Later)], ["Later", "Heir"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Dependencies_come_first_and_the_rest_keeps_hierarchy_order(Type[] p_collected, string[] p_expected)
    {
        var app = BuildApp(root =>
        {
            foreach (var type in p_collected) Add(root, type);
        });

        // Start-up spreads over frames, so the lists are complete only once the app reports that
        // it is initialized.
        StepUntil(() => app.IsInitialized);

        Assert.Equal(p_expected, initialized);
        Assert.Empty(warnings);
        Assert.Empty(errors);
    }

    [Fact]
    public void Ordering_follows_the_depth_first_collection_across_children()
    {
        var app = BuildApp(root =>
        {
            var branch = Child(root, "Branch");
            Add<C>(branch);
            Add<B>(Child(branch, "Twig"));
            Add<NeedsLater>(Child(root, "Leaf"));
            Add<Later>(Child(root, "LastLeaf"));
            // A is added last yet runs first, because components on the root are collected before
            // those on its children. The collected order is A, C, B, NeedsLater, Later, and the
            // dependency then swaps the last two.
            Add<A>(root);
        });

        StepUntil(() => app.IsInitialized);

        Assert.Equal(["A", "C", "B", "Later", "NeedsLater"], initialized);
    }

    [Fact]
    public void A_missing_dependency_warns_once_and_the_extension_keeps_its_place()
    {
        var app = BuildApp(root =>
        {
            Add<A>(root);
            Add<NeedsAbsent>(root);
            Add<B>(root);
        });

        StepUntil(() => app.IsInitialized);

        Assert.Equal(["A", "NeedsAbsent", "B"], initialized);
        // An unmet dependency is only a warning: the extension that asked for it is still
        // initialized, in its collected position.
        Assert.Equal(["Dependency " + typeof(Absent).FullName + " required by " + typeof(NeedsAbsent).FullName + " not found."], warnings);
    }

    [Fact]
    public void A_dependency_on_an_inactive_object_counts_as_missing()
    {
        var app = BuildApp(root =>
        {
            Add<NeedsLater>(root);
            var off = Child(root, "Off");
            // Extensions on an inactive object are not collected, so Later neither satisfies the
            // dependency nor gets initialized itself.
            off.SetActive(false);
            Add<Later>(off);
        });

        StepUntil(() => app.IsInitialized);

        Assert.Equal(["NeedsLater"], initialized);
        Assert.Equal(["Dependency " + typeof(Later).FullName + " required by " + typeof(NeedsLater).FullName + " not found."], warnings);
    }

    [Fact]
    public void Mutual_dependencies_report_one_cycle_and_both_run_once()
    {
        var app = BuildApp(root =>
        {
            Add<CycleA>(root);
            Add<CycleB>(root);
            Add<A>(root);
        });

        StepUntil(() => app.IsInitialized);

        // The cycle is reported on the class where the walk began, CycleA, and is not reported
        // again from CycleB. CycleB still comes first, as the dependency of CycleA, and start-up
        // finishes despite the error.
        Assert.Equal(["Cycled dependencies found on " + typeof(CycleA).FullName], errors);
        Assert.Equal(["CycleB", "CycleA", "A"], initialized);
    }

    [Fact]
    public void A_class_that_depends_on_itself_is_a_cycle_on_itself()
    {
        var app = BuildApp(root => Add<Self>(root));

        StepUntil(() => app.IsInitialized);

        Assert.Equal(["Cycled dependencies found on " + typeof(Self).FullName], errors);
        Assert.Equal(["Self"], initialized);
    }
}
