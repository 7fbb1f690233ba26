using Spectre.Console;

namespace Castra.Lab;

/// <summary>The lab's output: coloured on a terminal, plain text when written to a file or a pipe.</summary>
public static class LabConsole
{
    public static IAnsiConsole Standard { get; } = AnsiConsole.Create(new AnsiConsoleSettings
    {
        Ansi = Console.IsOutputRedirected ? AnsiSupport.No : AnsiSupport.Detect,
        ColorSystem = Console.IsOutputRedirected ? ColorSystemSupport.NoColors : ColorSystemSupport.Detect,
        Out = new AnsiConsoleOutput(Console.Out),
    });
}
