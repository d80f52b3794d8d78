using Kessrun.Engine.Rendering;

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
}
