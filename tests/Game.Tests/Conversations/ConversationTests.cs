/*
 * Tests two separate things: the turn taking of Conversation and the placing of speech bubbles.
 * For the first, Talkers fills a conversation with fake members that record their lines in one
 * shared list, and the tests step the engine clock and compare that list. For the second, Bubbles
 * sets up a camera, a canvas and a manager, after which bubbles are made through the static
 * CreateSpeechBubble and followed by their anchors.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Conversations;

/// <summary>Characters talking in turn, and the speech bubbles that follow characters on screen.</summary>
public sealed class ConversationTests : EngineTestBase
{
    readonly List<string> _lines = new();

    public ConversationTests()
    {
        // The reset is static, so it is done before and after each test to keep one test's state
        // from reaching the next.
        KelvoCore.Reset();
    }

    public override void Dispose()
    {
        KelvoCore.Reset();
        base.Dispose();
    }

    /// <summary>A talker whose every line takes one second and is written down as "speaker>listener".</summary>
    sealed class Talker : ITalkable
    {
        readonly List<string> _lines;
        readonly string _name;

        public Talker(string p_name, List<string> p_lines)
        {
            _name = p_name;
            _lines = p_lines;
            transform = new GameObject(p_name).transform;
        }

        public Conversation? conversation;
        /// <summary>
        /// Counts the times the conversation told this member to leave, which sets that apart from
        /// being taken out by Remove.
        /// </summary>
        public int exits;

        /// <summary>
        /// Nothing under test may use the character: touching a member of it would throw.
        /// </summary>
        public Character character => null!;

        public Transform transform { get; }

        public Conversation? GetConversation() => conversation;

        public void EnterConversation(Conversation p_conversation) => conversation = p_conversation;

        public void ExitConversation()
        {
            exits++;
            conversation = null;
        }

        /// <summary>
        /// The returned 1 is the length of the line in seconds, which paces the turns. The cast
        /// means that talkers can only be mixed with their own kind.
        /// </summary>
        public float Talk(ITalkable p_listener)
        {
            _lines.Add(_name + ">" + ((Talker)p_listener)._name);
            return 1f;
        }
    }

    (Conversation conversation, Talker[] talkers) Talkers(params string[] p_names)
    {
        var conversation = new Conversation();
        var talkers = p_names.Select(n => new Talker(n, _lines)).ToArray();
        // The order of adding is the order of speaking.
        foreach (var talker in talkers) conversation.Add(talker);
        return (conversation, talkers);
    }

    [Fact]
    public void Members_speak_in_turn_each_to_the_next_one()
    {
        var (conversation, talkers) = Talkers("a", "b", "c");
        // Adding a member twice must not give it a second turn. After c the round returns to a,
        // and the logged count is 3 in spite of four calls to Add.
        conversation.Add(talkers[0]);

        conversation.Start();
        // A second Start must not set off a second round, which would add extra lines to the list.
        conversation.Start();
        StepUntil(() => _lines.Count == 4, 40, 0.25f);

        Assert.Equal(["a>b", "b>c", "c>a", "a>b"], _lines);
        Assert.Same(talkers[0], conversation.GetCurrentCharacter());
        Assert.Equal("TalkNext: -1 : 3", log.Messages(LogLevel.Info)[0]);
    }

    [Fact]
    public void Removing_the_speaker_passes_the_turn_at_once_to_the_one_after_it()
    {
        var (conversation, talkers) = Talkers("a", "b", "c");
        conversation.Start();
        StepUntil(() => _lines.Count == 2, 40, 0.25f);

        // At this point b is speaking. The third line is expected straight after the call, with no
        // step between, so Remove itself hands over the turn.
        conversation.Remove(talkers[1]);
        Assert.Equal(["a>b", "b>c", "c>a"], _lines);
        // Half a second is less than the line c has just begun, so a further line here could only
        // come from the timer left by b.
        StepSeconds(0.5f, 0.25f);
        Assert.Equal(3, _lines.Count);
        StepUntil(() => _lines.Count == 5, 40, 0.25f);
        StepSeconds(0.5f, 0.25f);

        // One round goes on: the removed speaker's timer starts no second one.
        Assert.Equal(["a>b", "b>c", "c>a", "a>c", "c>a"], _lines);
    }

    [Fact]
    public void Removing_the_listener_of_two_makes_the_other_leave()
    {
        var (conversation, talkers) = Talkers("a", "b");
        conversation.Start();

        conversation.Remove(talkers[1]);

        Assert.Equal(1, talkers[0].exits);
        // The removed member gets no ExitConversation call; only the one left alone does.
        Assert.Equal(0, talkers[1].exits);
    }

    [Fact]
    public void A_conversation_of_one_ends_with_that_member_leaving()
    {
        var (conversation, talkers) = Talkers("a");

        conversation.Start();

        Assert.Empty(_lines);
        Assert.Equal(1, talkers[0].exits);
        Assert.Null(conversation.GetCurrentCharacter());
    }

    [Fact]
    public void A_line_said_is_one_of_the_written_lines_and_they_vary()
    {
        // With 200 draws, more than five different lines are expected, so a picker stuck on a few
        // lines fails.
        var said = Enumerable.Range(0, 200).Select(_ => Dialogue.GetRandom()).ToHashSet();

        Assert.Subset(Dialogue.Lines.ToHashSet(), said);
        Assert.True(said.Count > 5, string.Join(" / ", said));
        Assert.All(Dialogue.Lines, l => Assert.DoesNotContain("lorem", l, StringComparison.OrdinalIgnoreCase));
    }

    SpeechBubbleManager Bubbles()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // From here a speaker at the origin appears at the middle of the screen's width, hence the
        // 0.5 expected for its anchor.
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var canvas = new GameObject("Canvas", true);
        var manager = canvas.AddComponent<SpeechBubbleManager>();
        // The template runs this function to build a bubble, so the text label has to be linked to
        // its controller here.
        manager.bubbleTemplate = new Template("Bubble", () =>
        {
            var bubble = new GameObject("Bubble", true);
            var controller = bubble.AddComponent<SpeechBubbleController>();
            var label = new GameObject("Text", true);
            label.transform.SetParent(bubble.transform, false);
            controller.textElement = label.AddComponent<TextLabel>();
            return bubble;
        });
        Step();
        return manager;
    }

    [Fact]
    public void A_bubble_without_a_duration_follows_its_character_until_cleared()
    {
        var manager = Bubbles();
        var speaker = new GameObject("speaker").transform;

        var bubble = SpeechBubbleManager.CreateSpeechBubble(speaker, "Braaains", 0f, new Vector3(0f, 2f, 0f))!;
        Assert.Same(manager.transform, bubble.transform.parent);
        Assert.Equal("Braaains", bubble.textElement!.text);
        var rect = (RectTransform)bubble.transform;
        // The anchor must be right before any step, so that the bubble does not first appear in
        // the wrong place.
        Assert.Equal(new Vector2(0.5f, Camera.main!.WorldToViewportPoint(new Vector3(0f, 2f, 0f)).Y), rect.anchorMin);

        // A duration of 0 means no time limit, so even 30 seconds must not start the fade.
        StepSeconds(30f, 0.5f);
        speaker.position = new Vector3(3f, 0f, 0f);
        Step();

        Assert.False(bubble.IsFadingOut);
        // Equal anchors pin the bubble to a single point, and a zero offset puts it exactly there.
        Assert.Equal(rect.anchorMin, rect.anchorMax);
        Assert.True(rect.anchorMin.X > 0.5f);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
        bubble.Clear();
        // The bubble is checked as destroyed only after a step has followed Clear.
        Step();
        Assert.True(bubble.destroyed);
    }

    [Fact]
    public void A_bubble_with_a_duration_stops_following_once_it_is_over()
    {
        Bubbles();
        var speaker = new GameObject("speaker").transform;
        var bubble = SpeechBubbleManager.CreateSpeechBubble(speaker, "Hrrk", 1f, Vector3.Zero)!;

        StepSeconds(1.5f, 0.25f);
        var rect = (RectTransform)bubble.transform;
        // Vector2 is a value type, so this keeps the position from before the move for the
        // comparison below.
        var anchor = rect.anchorMin;
        speaker.position = new Vector3(3f, 0f, 0f);
        Step();

        Assert.True(bubble.IsFadingOut);
        Assert.Equal(anchor, rect.anchorMin);
    }

    [Fact]
    public void Without_a_manager_no_bubble_is_made()
    {
        Assert.Null(SpeechBubbleManager.CreateSpeechBubble(new GameObject("speaker").transform, "?", 0f, Vector3.Zero));
    }
}
