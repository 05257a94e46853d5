using System.Text;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// The elements' texts joined with a delimiter between them. With clean names, a scene object gives its plain
/// name rather than its decorated text.
/// </summary>
public sealed class ConvertListToString : GraphNode
{
    private readonly GraphVariable<object?> elementFrom;
    private readonly GraphVariable<string>? resultTo;
    private readonly StringBuilder text = new();

    /// <param name="list">the one untyped variable that feeds element 0 of the list</param>
    public ConvertListToString(GraphVariable<object?> list, string delimiter, bool cleanNames, GraphVariable<string>? resultTo)
    {
        elementFrom = list;
        Delimiter = delimiter;
        CleanNames = cleanNames;
        this.resultTo = resultTo;
        Out = Socket("Out", always: true);
    }

    public override string Title => "Convert List To String";

    public List<object?> List { get; } = new();
    public string Delimiter { get; }
    public bool CleanNames { get; }
    public string Result { get; private set; } = "";
    public GraphSocket Out { get; }

    internal override void Gather()
    {
        if (List.Count == 0) List.Add(null);
        List[0] = elementFrom.Value;
    }

    internal override bool Run()
    {
        text.Clear();
        for (int i = 0; i < List.Count; i++)
        {
            if (i > 0) text.Append(Delimiter);
            var element = List[i];
            text.Append(CleanNames && element is SceneObject obj ? obj.Name : element?.ToString());
        }
        Result = text.ToString();
        return true;
    }

    internal override void Scatter()
    {
        if (resultTo != null) resultTo.Value = Result;
    }
}
