namespace Tarvessa.Desktop.Commands;

/// <summary>A subcommand of <c>tarvessa</c>, such as "simulate" or "maps validate".</summary>
public interface ICliCommand
{
    /// <summary>The words that select the command, e.g. "maps validate".</summary>
    string Name { get; }

    /// <summary>One line for the usage text: the command and its options.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the command's words; returns the process exit code.</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error);
}
