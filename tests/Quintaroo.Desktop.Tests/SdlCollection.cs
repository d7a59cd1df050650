namespace Quintaroo.Desktop.Tests;

/// <summary>
/// Tests that open a window share SDL, which wants one thread at a time: they run one after another, each on
/// the offscreen driver so that no display is needed.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdlCollection
{
    public const string Name = "SDL";
}
