namespace SixthStreet.Frontend;

/// <summary>
/// The pages the game's links open. They ship beside the game, so every address is a local file:
/// the game has no store page and no maker's page to send anyone to.
/// </summary>
public static class GamePages
{
    public const string Folder = "Pages";
    public const string PrivacyPolicyFile = "privacy.html";
    public const string AboutFile = "about.html";
    public const string ProjectFile = "project.html";

    public static string PrivacyPolicy => Address(PrivacyPolicyFile);
    public static string About => Address(AboutFile);
    public static string Project => Address(ProjectFile);

    /// <summary>The file URI of a shipped page.</summary>
    public static string Address(string file) => new Uri(Path.Combine(AppContext.BaseDirectory, Folder, file)).AbsoluteUri;
}
