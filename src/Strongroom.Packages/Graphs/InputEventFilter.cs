using Strongroom.Engine.Input;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// Signals by the state of a key or pointer button in the current frame: held, went down, went up. The key is read
/// from its source every run; key code 0 never reports anything.
/// </summary>
public sealed class InputEventFilter : GraphNode
{
    private readonly GraphInput<KeyCode> key;

    public InputEventFilter(GraphInput<KeyCode> key)
    {
        this.key = key;
        KeyHeld = Socket("Key Held");
        KeyDown = Socket("Key Down");
        KeyUp = Socket("Key Up");
    }

    public override string Title => "Input Event Filter";

    public KeyCode Key { get; private set; }
    public GraphSocket KeyHeld { get; }
    public GraphSocket KeyDown { get; }
    public GraphSocket KeyUp { get; }

    internal override void Gather() => Key = key.Get(Graph);

    internal override bool Run()
    {
        var input = Host?.Input;
        bool any = Key != KeyCode.None && input != null;
        KeyHeld.IsSet = any && input!.GetKey(Key);
        KeyDown.IsSet = any && input!.GetKeyDown(Key);
        KeyUp.IsSet = any && input!.GetKeyUp(Key);
        return true;
    }
}
