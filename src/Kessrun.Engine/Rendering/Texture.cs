namespace Kessrun.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw. The backend keeps its own data in <see cref="Handle"/>. A paged picture
/// (one from the content catalogue in a window) knows its size from the start but holds pixels only while
/// something draws it: the first draw asks its <see cref="Pager"/> for them and draws nothing until they are
/// uploaded.
/// </summary>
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

    /// <summary>Loads the pixels of a paged picture on demand; none for a picture that always has them.</summary>
    public ITexturePager? Pager { get; set; }

    /// <summary>Whether the pixels are on the graphics card (always for a picture without a pager).</summary>
    public bool IsResident { get; set; } = true;

    /// <summary>The picture's pixels could not be loaded; it never draws.</summary>
    public bool IsBroken { get; set; }

    /// <summary>Resident with a mipmap chain (pictures the world draws smaller than they are).</summary>
    public bool HasMipmaps { get; set; }

    /// <summary>A mipmap chain was asked for and is not made yet.</summary>
    public bool WantsMipmaps { get; set; }

    /// <summary>The pager's frame count when the picture was last drawn.</summary>
    public long LastDrawnFrame { get; set; }

    /// <summary>Resident or broken: nothing more will arrive for it.</summary>
    public bool IsSettled => IsResident || IsBroken || IsReleased || Pager == null;

    /// <summary>
    /// Called by the renderer on every draw of the picture: notes the draw and, for a paged picture without
    /// its pixels, asks for them. True when the picture can be drawn now.
    /// </summary>
    public bool Touch()
    {
        if (Pager == null)
        {
            return IsResident && !IsReleased;
        }
        Pager.Drawn(this);
        return IsResident && !IsReleased;
    }

    /// <summary>As <see cref="Touch"/>, for a draw that shows the picture smaller than it is (mipmaps help).</summary>
    public bool TouchMinified()
    {
        if (Pager != null && !HasMipmaps && !WantsMipmaps && !IsReleased)
        {
            WantsMipmaps = true;
            Pager.MipmapsWanted(this);
        }
        return Touch();
    }

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}

/// <summary>Loads and drops the pixels of paged pictures; main thread only.</summary>
public interface ITexturePager
{
    /// <summary>The picture is being drawn this frame.</summary>
    void Drawn(Texture texture);

    /// <summary>The world draws the picture minified: it wants a mipmap chain.</summary>
    void MipmapsWanted(Texture texture);
}
