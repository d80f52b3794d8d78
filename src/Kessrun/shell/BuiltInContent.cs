namespace Kessrun;

/// <summary>
/// The content pack that ships with the app (beside the executable): what start-up shows before anything is
/// downloaded (start-up art, fonts, the text table). Registered on the host's services by the executable.
/// </summary>
public sealed class BuiltInContent
{
    public const string LOCALISATION_FILE = "localisation.csv";

    public BuiltInContent(string folder) => Folder = folder;

    public string Folder { get; }

    public string FontsFolder => Path.Combine(Folder, "fonts");

    /// <summary>The text table, or "" (logged) when it cannot be read.</summary>
    public string ReadLocalisation()
    {
        var path = Path.Combine(Folder, LOCALISATION_FILE);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Kessrun.Engine.Diagnostics.Log.Error("The text table cannot be read: " + e.Message);
            return string.Empty;
        }
    }
}
