namespace Quelmar.App;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run could not go on: no window, an unwritable data folder, a crash.</summary>
    public const int Failure = 1;

    /// <summary>The command line asked for something that cannot be done.</summary>
    public const int BadOptions = 2;
}
