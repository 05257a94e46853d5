namespace Strongroom.Packages.Graphs;

/// <summary>A halted relay, run again when the graph resumes.</summary>
public delegate void ContinueExecution();
