/*
 * Test component that turns the pointer callbacks it receives into short text entries, so a test
 * can compare the exact order of events with a list of strings. Several recorders may be given the
 * same list, which puts events from different objects into one sequence.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.UI;

namespace PetHouse.Engine.Tests.UI.Events;

/// <summary>Writes every pointer event it gets into a shared list as "name:event" (drags with their delta).</summary>
public sealed class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a private list; assign a shared one before running frames, or earlier entries stay
    /// in the old list. Null would make the next event throw.
    /// </summary>
    public List<string> Log { get; set; } = new();

    /// <summary>Leaves out enter and exit.</summary>
    public bool IgnoreHover { get; set; }

    /// <summary>
    /// Movement from the latest drag event only; it stays zero until the first one, as beginning a
    /// drag does not set it.
    /// </summary>
    public Vector2 LastDelta { get; private set; }

    private void Add(string what) => Log.Add(Name + ":" + what);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!IgnoreHover) Add("enter");
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!IgnoreHover) Add("exit");
    }

    public void OnPointerDown(PointerEventData eventData) => Add("down");
    public void OnPointerUp(PointerEventData eventData) => Add("up");
    /// <summary>
    /// A single click is logged as "click", and repeats carry their count, so a second quick click
    /// gives "click2".
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => Add("click" + (eventData.ClickCount > 1 ? eventData.ClickCount.ToString() : ""));
    public void OnBeginDrag(PointerEventData eventData) => Add("begin");

    public void OnDrag(PointerEventData eventData)
    {
        LastDelta = eventData.Delta;
        Add("drag");
    }

    public void OnEndDrag(PointerEventData eventData) => Add("end");
    public void OnDrop(PointerEventData eventData) => Add("drop");
    public void OnScroll(PointerEventData eventData) => Add("scroll " + eventData.ScrollDelta.Y);
}
