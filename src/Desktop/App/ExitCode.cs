namespace Wingfall.Desktop.App;

/// <summary>What the program's exit code means.</summary>
public static class ExitCode
{
    /// <summary>The run ended as asked and its last save reached the disk.</summary>
    public const int Success = 0;

    /// <summary>
    /// The run could not start (no display, the save folder in use or its lock not to be taken), its
    /// last save failed, or standard output could not be written.
    /// </summary>
    public const int Failure = 1;

    /// <summary>The command line could not be read.</summary>
    public const int Usage = 2;
}
