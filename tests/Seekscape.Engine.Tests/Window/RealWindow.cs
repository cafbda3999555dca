namespace Seekscape.Engine.Tests.Window;

/// <summary>The window library has one window per process: tests that open it run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindow : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Real window";
}
