namespace Zelvane.Tests;

/// <summary>
/// Tests that take the process's standard output or error for a moment: they run alone, after the others,
/// so that nothing another test writes meanwhile lands in what they read.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    public const string Name = "Console capture";
}
