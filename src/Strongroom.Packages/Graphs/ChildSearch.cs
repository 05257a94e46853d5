namespace Strongroom.Packages.Graphs;

/// <summary>How get-children-by-name matches a child's name.</summary>
public enum ChildSearch
{
    Exact,
    Includes,
    Excludes,
}
