namespace Kessrun.Engine.Rendering;

/// <summary>A picture the renderer can draw. The backend keeps its own data in <see cref="Handle"/>.</summary>
public sealed class Texture
{
    public Texture(int width, int height, object? handle = null, string name = "")
    {
        Width = width;
        Height = height;
        Handle = handle;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    public object? Handle { get; set; }

    public bool IsReleased { get; set; }

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}
