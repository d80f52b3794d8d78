using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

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

    /// <summary>
    /// Puts pictures of the shipped pack (by content key) into images as they load; what start-up shows
    /// before anything is downloaded.
    /// </summary>
    public void ShowPictures(GameHost host, params (string? Key, Image? Target)[] pictures)
    {
        var catalog = new ContentCatalog(host);
        var ready = catalog.InitializeFromFolder(Folder);
        ready.Completed += _ =>
        {
            if (ready.Status != EContentStatus.Succeeded)
            {
                Log.Warning("Start-up pictures unavailable: " + ready.Error);
                return;
            }
            foreach (var (key, target) in pictures)
            {
                ContentPictures.Show(catalog, key, target);
            }
        };
    }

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
            Log.Error("The text table cannot be read: " + e.Message);
            return string.Empty;
        }
    }
}
