/*
 * Assembles a dialog on the canvas and hands its note, address label and buttons to a LinkDialog
 * component. That component sits on the canvas rather than on the panel, so hiding the panel
 * leaves the component's own object as it was.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.frontend;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.scenes;

/// <summary>Builds a scene's link dialog: the address in large type, a note, COPY and CLOSE.</summary>
public static class LinkPanel
{
    public const string Name = "Link Dialog";

    public static LinkDialog Build(Scene scene, SceneObject canvas)
    {
        var link = canvas.AddComponent<LinkDialog>();
        link.Panel = Dialog(scene, canvas, Name, "OPEN THIS PAGE", "", out var buttons, out var note);
        link.Note = note;
        // The card is found by position, as the panel's first child, so the address box is placed
        // relative to it.
        var card = link.Panel.Transform.Children[0].Owner;
        Place(note.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 70f), new Vector2(-80f, 50f));
        var address = Panel(scene, card, Name + " Address Box", new Color(0f, 0f, 0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -5f), new Vector2(740f, 70f), new Vector2(0.5f, 0.5f));
        link.Address = Label(scene, address, Name + " Address", "", 24, Title);
        var row = Row(scene, buttons, (Name + " Copy", "COPY", Primary, link.Copy), (Name + " Close", "CLOSE", Secondary, link.Close));
        // Indexes follow the order of the entries above: 0 is COPY, 1 is CLOSE.
        AsDefault(row[0]);
        AsCancel(row[1]);
        link.Panel.SetActive(false);
        return link;
    }
}
