/*
 * Turns pointer callbacks into strings such as "pad.Down" and appends them to a list, so recorders
 * given the same list produce one joint order of calls.
 */
using Oche.Engine.Input;
using Oche.Engine.Scene;

namespace Oche.Engine.Tests.Input;

/// <summary>Takes every pointer event and writes it down with its node's name.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public List<string> Calls { get; set; } = new();

    /// <summary>
    /// Reads the name when the event arrives, so the component must be attached to a node by then.
    /// </summary>
    private void Add(string what) => Calls.Add($"{Node.Name}.{what}");

    public void OnPointerDown(PointerEvent e) => Add("Down");

    public void OnPointerUp(PointerEvent e) => Add("Up");

    public void OnBeginDrag(PointerEvent e) => Add("BeginDrag");

    public void OnDrag(PointerEvent e) => Add("Drag");

    public void OnEndDrag(PointerEvent e) => Add("EndDrag");

    public void OnPointerClick(PointerEvent e) => Add("Click");
}
