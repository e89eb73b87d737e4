namespace Quelmar.App;

/// <summary>The per-user data folder: <c>$XDG_DATA_HOME/quelmar-city</c>, else <c>~/.local/share/quelmar-city</c>.</summary>
public static class DataDirectory
{
    public const string FolderName = "quelmar-city";

    /// <summary>The default folder, or an empty text when neither variable names an absolute folder (it would be relative to wherever the game was started).</summary>
    public static string Default()
    {
        var xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        var home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", FolderName) : string.Empty;
    }

    public static string Store(string dataDirectory) => Path.Combine(dataDirectory, "progress.db");

    public static string LogFile(string dataDirectory) => Path.Combine(dataDirectory, "logs", "game.log");
}
