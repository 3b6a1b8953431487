namespace Tessera.StageKit.Commands;

/// <summary>One verb of the kit's command line.</summary>
internal interface ICommand
{
    string Name { get; }

    string Summary { get; }

    /// <returns>The process exit code.</returns>
    int Run(string[] args);
}
