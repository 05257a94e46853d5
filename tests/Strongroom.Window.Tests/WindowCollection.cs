namespace Strongroom.Window.Tests;

/// <summary>Window tests share one display and run one at a time (the software renderer uses every core).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbServer>
{
    public const string Name = "window";
}
