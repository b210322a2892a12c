/*
 * Logs callbacks as strings in one static list, so entries of different objects stand in the order
 * in which they were called and a test can compare the whole sequence. A test adds the component
 * to the objects it watches, steps the host and drains the list with Take. 3D entries carry a 3
 * after the verb, which keeps them apart from 2D ones.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Writes every trigger, collision and pointer callback it gets into a shared journal, as "Object.what(other)".</summary>
public class ContactJournal : Component,
    ITriggerReceiver2D, ICollisionReceiver2D, ITriggerReceiver, ICollisionReceiver,
    IMouseDownHandler, IMouseUpHandler, IMouseUpAsButtonHandler, IMouseDragHandler,
    IMouseEnterHandler, IMouseOverHandler, IMouseExitHandler
{
    public static readonly List<string> Entries = new();
    /// <summary>
    /// Filled by 2D collision enters alone, for checks that need more than a name. Take leaves it
    /// as it is.
    /// </summary>
    public static readonly List<Collision2D> Collisions = new();
    /// <summary>
    /// When false, stay callbacks leave no entry, so a run of several steps shows just the changes.
    /// </summary>
    public bool withStay = true;
    public bool withOver = true;

    private void Note(string what) => Entries.Add($"{Name}.{what}");

    public void OnTriggerEnter2D(Collider2D other) => Note($"enter({other.Name})");
    public void OnTriggerStay2D(Collider2D other) { if (withStay) Note($"stay({other.Name})"); }
    public void OnTriggerExit2D(Collider2D other) => Note($"exit({other.Name})");
    public void OnCollisionEnter2D(Collision2D c) { Collisions.Add(c); Note($"hit({c.Collider.Name})"); }
    public void OnCollisionExit2D(Collision2D c) => Note($"unhit({c.Collider.Name})");

    public void OnTriggerEnter(Collider other) => Note($"enter3({other.Name})");
    public void OnTriggerStay(Collider other) { if (withStay) Note($"stay3({other.Name})"); }
    public void OnTriggerExit(Collider other) => Note($"exit3({other.Name})");
    public void OnCollisionEnter(Collision c) => Note($"hit3({c.Collider.Name})");
    public void OnCollisionExit(Collision c) => Note($"unhit3({c.Collider.Name})");

    public void OnMouseDown() => Note("down");
    public void OnMouseUp() => Note("up");
    public void OnMouseUpAsButton() => Note("click");
    public void OnMouseDrag() => Note("drag");
    public void OnMouseEnter() => Note("enter");
    public void OnMouseOver() { if (withOver) Note("over"); }
    public void OnMouseExit() => Note("exit");

    public static string[] Take()
    {
        // The copy has to come before the clear, because the list itself is reused.
        var copy = Entries.ToArray();
        Entries.Clear();
        return copy;
    }
}
