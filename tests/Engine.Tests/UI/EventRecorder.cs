/*
 * Gives the event tests something to compare: each handler adds a line to one static list, so the
 * order of events across several objects can be checked as a single sequence.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes "name:event" for every pointer event its object receives into a shared log.</summary>
public sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// Static, so entries outlive a test. The test classes that read it clear it in their
    /// constructors, and some clear it again between two steps.
    /// </summary>
    public static List<string> Log { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Add("down");

    public void OnPointerUp(PointerEventData eventData) => Add("up");

    public void OnPointerClick(PointerEventData eventData) => Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Add("begindrag");

    public void OnDrag(PointerEventData eventData) => Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Add("enddrag");

    public void OnDrop(PointerEventData eventData) => Add("drop");

    /// <summary>
    /// The vertical amount is part of the entry, so a scroll of 2 reads "scroll2".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Add($"scroll{eventData.ScrollDelta.Y}");

    /// <summary>
    /// Uses the object's name, so objects in one test need different names to be told apart.
    /// </summary>
    private void Add(string kind) => Log.Add($"{SceneObject.Name}:{kind}");
}
