namespace Gearfist.Tests.Window;

/// <summary>
/// The window tests open the one raylib window a process can have, so they run one at a time, and apart from the
/// other tests, which run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
