namespace Skyrail.Desktop.Commands;

/// <summary>One of the executable's commands ("skyrail shot ..."), parsing its own arguments.</summary>
internal interface ICommand
{
    /// <summary>Runs with the arguments after the command's name; returns the process exit code.</summary>
    int Run(string[] args);
}
