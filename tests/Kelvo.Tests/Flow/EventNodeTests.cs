/*
 * Tests the nodes that start a flow from outside: button clicks, mouse presses and custom events.
 * Each test builds a template graph, hands it to a controller and then examines probes in the
 * controller's running instance, which record the data they receive. ClickGraph does this for
 * click nodes, while Sender and Listener build the two sides of a custom event. Where order
 * matters, the tests compare ProbeNode.order, a static list that probes in all graphs share.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo.Tests.Flow;

public sealed class EventNodeTests : FlowTestBase
{
    static Button ButtonAt(Transform p_parent, string p_name) => Child(p_parent, p_name, true).AddComponent<Button>();

    /// <summary>A graph whose click node feeds a probe; the probe of the running instance is returned.</summary>
    ProbeNode ClickGraph(Action<OnButtonClickNodeModel> p_configure, out KelvoController p_controller, Action<KelvoController>? p_build = null)
    {
        var graph = NewGraph();
        var click = Add<OnButtonClickNode>(graph);
        p_configure(click.Model);
        Link(graph, click, Add<ProbeNode>(graph, "clicked"));
        p_controller = AddController(graph, "Panel", c => p_build?.Invoke(c), p_rectTransform: true);
        // The probe has to come from the controller's Graph, because the controller runs its own
        // copy and the probe added to the template would not receive the clicks.
        return p_controller.Graph!.GetNodeByType<ProbeNode>()!;
    }

    [Fact]
    public void Find_all_below_the_controller_watches_every_button_of_that_name_and_targets_the_clicked_one()
    {
        Button[] buttons = [];
        var probe = ClickGraph(m =>
        {
            m.isChild = m.useFind = m.findAll = true;
            m.button = "Buy";
        }, out _, c =>
        {
            var row = Child(c.transform, "Row", true);
            buttons = [ButtonAt(c.transform, "Buy"), ButtonAt(row.transform, "Buy")];
            // Deactivating the row shows that the search also covers buttons below inactive
            // objects.
            row.SetActive(false);
        });
        // Clicked in the reverse of creation order, so the expected targets follow the clicks and
        // not the order in which the buttons were found.
        buttons[1].onClick.Invoke();
        buttons[0].onClick.Invoke();
        Assert.Equal([buttons[1].transform, buttons[0].transform], probe.received.Select(d => d.GetAttribute("target")));
    }

    [Fact]
    public void Without_retargeting_the_target_is_the_controller()
    {
        Button button = null!;
        var probe = ClickGraph(m =>
        {
            m.isChild = true;
            // Without useFind the text is a path, here followed down from the controller because
            // isChild is set.
            m.button = "Footer/Close";
            m.retargetToButton = false;
        }, out var controller, c => button = ButtonAt(Child(c.transform, "Footer", true).transform, "Close"));
        button.onClick.Invoke();
        Assert.Same(controller.transform, Assert.Single(probe.received).GetAttribute("target"));
    }

    [Fact]
    public void A_single_find_that_meets_an_object_without_a_button_watches_nothing()
    {
        Button button = null!;
        var probe = ClickGraph(m =>
        {
            m.useFind = true;
            m.button = "Buy";
        }, out _, c =>
        {
            // This object has the right name but no Button. The single find settles on it and does
            // not go on to the deeper "Buy" that has one, so the click below reaches no probe.
            Child(c.transform, "Buy", true);
            button = ButtonAt(Child(c.transform, "Deeper", true).transform, "Buy");
        });
        button.onClick.Invoke();
        Assert.Empty(probe.received);
    }

    [Fact]
    public void Scene_wide_lookups_and_references_find_buttons_outside_the_controller()
    {
        var elsewhere = new GameObject("Hud", true);
        var play = ButtonAt(elsewhere.transform, "Play");
        // With neither isChild nor useFind set, the path is resolved from the scene and reaches an
        // object outside the controller.
        var byPath = ClickGraph(m => m.button = "Hud/Play", out _);
        var byReference = ClickGraph(m =>
        {
            m.useReference = true;
            // The name given here must match the one passed to SetReferenceValue on the
            // controller, since that is how the button is found.
            m.buttonReference = new ExposedReference<Button>("play");
        }, out _, c => c.SetReferenceValue("play", play));
        // One click serves both checks: two controllers watch the same button, and each probe must
        // record it exactly once.
        play.onClick.Invoke();
        Assert.Single(byPath.received);
        Assert.Single(byReference.received);
    }

    [Fact]
    public void A_press_executes_the_mouse_node_once_with_the_point_in_the_controllers_rectangle()
    {
        var graph = NewGraph();
        Link(graph, Add<OnMouseClickNode>(graph), Add<ProbeNode>(graph));
        var controller = AddController(graph, "Field", p_rectTransform: true);
        ((RectTransform)controller.transform).anchoredPosition = new Vector2(100, 200);
        var probe = controller.Graph!.GetNodeByType<ProbeNode>()!;

        Input.FeedPointer(new Vector2(110, 220));
        // The button is pressed and not released, so the three further steps below prove that the
        // node reacts to the press and not to the button being held.
        Input.FeedButton(0, true);
        Step();
        Assert.Single(probe.received);
        Step(3);
        Assert.Single(probe.received);
        // The controller sits at (100, 200), so the pointer at (110, 220) becomes (10, 20) in its
        // rectangle.
        Assert.Equal(new Vector2(10, 20), probe.received[0].GetAttribute("mousePosition"));
        Assert.Same(controller.transform, probe.received[0].GetAttribute("target"));
    }

    KelvoController Sender(bool p_global, bool p_sendData, string p_event = "Opened")
    {
        // The graph both sends and hears the event: input "Go" leads to the send node and on to
        // probe "sent", while a listener for the same event leads to probe "own". The order of
        // those two probes shows whether listeners run before the send node fires its output.
        var graph = NewGraph();
        var send = Add<SendCustomEventNode>(graph);
        send.Model.eventName = new Parameter<string>(p_event);
        send.Model.global = new Parameter<bool>(p_global);
        send.Model.sendData = new Parameter<bool>(p_sendData);
        Link(graph, AddInput(graph, "Go"), send);
        Link(graph, send, Add<ProbeNode>(graph, "sent"));
        var listener = Add<OnCustomEventNode>(graph);
        listener.Model.eventName = p_event;
        Link(graph, listener, Add<ProbeNode>(graph, "own"));
        return AddController(graph, "Sender");
    }

    KelvoController Listener(string p_event = "Opened")
    {
        var graph = NewGraph();
        var listener = Add<OnCustomEventNode>(graph);
        listener.Model.eventName = p_event;
        Link(graph, listener, Add<ProbeNode>(graph, "other"));
        return AddController(graph, "Listener");
    }

    [Fact]
    public void A_local_send_reaches_only_its_own_graph_inside_the_send_without_adding_a_target()
    {
        var sender = Sender(false, true);
        // This second controller and the code listener below hear the same event name, and a local
        // send must reach neither.
        Listener();
        var code = 0;
        KelvoCore.Instance.AddListener("Opened", _ => code++);
        var bag = new NodeFlowData();
        bag.SetAttribute("popup", 3);
        sender.Graph!.ExecuteGraphInput("Go", bag);
        // "own" comes first because the listener runs inside the send, before the node fires its
        // output; "other" is absent.
        Assert.Equal(["own", "sent"], ProbeNode.order);
        Assert.Equal(0, code);
        var heard = sender.Graph.GetNodeById("own") is ProbeNode own ? own.received[0] : null;
        Assert.Equal(3, heard!.GetAttribute("popup"));
        Assert.False(heard.HasAttribute("target"));
    }

    [Fact]
    public void A_global_send_reaches_every_controller_and_code_before_the_node_fires()
    {
        var sender = Sender(true, true);
        Listener();
        // Writes to the bag it is given, so that the test can see whether a listener's changes
        // reach the sending node's output.
        KelvoCore.Instance.AddListener("Opened", d =>
        {
            ProbeNode.order.Add("code");
            d.SetAttribute("answer", 42);
        });
        sender.Graph!.ExecuteGraphInput("Go", new NodeFlowData());
        // Graph listeners run first, in the order their controllers were added, then the code
        // listener, and the sender's own output comes last.
        Assert.Equal(["own", "other", "code", "sent"], ProbeNode.order);
        var fired = ((ProbeNode)sender.Graph.GetNodeById("sent")!).received[0];
        Assert.Equal(42, fired.GetAttribute("answer"));
        // Unlike a local send, a global one sets the sender's transform as the target.
        Assert.Same(sender.transform, ((ProbeNode)sender.Graph.GetNodeById("own")!).received[0].GetAttribute("target"));
    }

    [Fact]
    public void Without_send_data_listeners_get_an_empty_bag()
    {
        var sender = Sender(true, false);
        NodeFlowData? seen = null;
        KelvoCore.Instance.AddListener("Opened", d => seen = d);
        var bag = new NodeFlowData();
        bag.SetAttribute("popup", 3);
        sender.Graph!.ExecuteGraphInput("Go", bag);
        // The bag has no attributes at all, so listeners do not even get a target.
        Assert.Equal(0, seen!.Count);
        // Only the listeners get the empty bag; the flow that continues from the send node keeps
        // its data.
        Assert.True(((ProbeNode)sender.Graph.GetNodeById("sent")!).received[0].HasAttribute("popup"));
    }
}
