namespace Kessrun;

/// <summary>A reference to a scene by its asset path.</summary>
public class SceneReference
{
    public string scenePath = string.Empty;

    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value;
    }

    /// <summary>The part of the path after the last "/", cut at its first ".".</summary>
    public string Name
    {
        get
        {
            if (string.IsNullOrEmpty(scenePath))
            {
                return string.Empty;
            }
            var name = scenePath[(scenePath.LastIndexOf('/') + 1)..];
            var dot = name.IndexOf('.');
            return dot < 0 ? name : name[..dot];
        }
    }

    public override string ToString() => scenePath;
}
