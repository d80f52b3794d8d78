using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop;

/// <summary>The content pack shipped beside the executable.</summary>
public static class DesktopContent
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    public static Font LoadFont(IRenderer renderer, string fileName)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, "fonts", fileName));
        return renderer.LoadFont(bytes, Path.GetFileNameWithoutExtension(fileName), FontCodepoints.Default);
    }

    /// <summary>What a gallery of the world needs before its catalogues: the game fonts and the content pack's catalogue, opening.</summary>
    public static ContentOperation OpenForGallery(GameHost host)
    {
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(Folder, "fonts"));
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        return catalog.InitializeFromFolder(Folder);
    }
}
