/*
 * Turns pointer callbacks into text, so a test can assert which object got which event and in what
 * order by comparing one list. Each handler passes a fixed word to a common writer, which puts the
 * object's name in front.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared log as "object:event".</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a private list. A test that wants the order across several objects must assign the
    /// same list to all of them before feeding input.
    /// </summary>
    public List<string> log { get; set; } = new();

    /// <summary>
    /// Stays 0 until the first click, then holds the count from the latest one. It is kept apart
    /// because the log entry carries no number.
    /// </summary>
    public int lastClickCount { get; private set; }

    void Write(string p_event) => log.Add($"{name}:{p_event}");

    public void OnPointerDown(PointerEventData p_eventData) => Write("down");

    public void OnPointerUp(PointerEventData p_eventData) => Write("up");

    public void OnPointerClick(PointerEventData p_eventData)
    {
        lastClickCount = p_eventData.clickCount;
        Write("click");
    }

    public void OnPointerEnter(PointerEventData p_eventData) => Write("enter");

    public void OnPointerExit(PointerEventData p_eventData) => Write("exit");

    public void OnBeginDrag(PointerEventData p_eventData) => Write("begin");

    public void OnDrag(PointerEventData p_eventData) => Write("drag");

    public void OnEndDrag(PointerEventData p_eventData) => Write("end");

    public void OnScroll(PointerEventData p_eventData) => Write("scroll");
}
