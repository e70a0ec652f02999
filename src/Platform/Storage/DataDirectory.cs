namespace SixthStreet.Platform.Storage;

/// <summary>Where the settings and the log live: the XDG data directory unless a run names its own.</summary>
public static class DataDirectory
{
    public const string AppFolder = "sixth-street";

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
