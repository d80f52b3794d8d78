namespace Kessrun.Engine.Rendering;

/// <summary>
/// A renderer that pages pictures: it decodes picture files into pixels off the main thread and uploads
/// and drops the pixels of a <see cref="Texture"/> on the main thread.
/// </summary>
public interface IPictureBackend
{
    /// <summary>Whether catalogue pictures are paged (loaded when first drawn) on this renderer.</summary>
    bool PagesPictures { get; }

    /// <summary>Decodes a picture file into pixels for <see cref="Upload"/>. Safe on any thread.</summary>
    object Decode(byte[] encoded, string name);

    /// <summary>Frees decoded pixels that will not be uploaded. Safe on any thread.</summary>
    void FreeDecoded(object decoded);

    /// <summary>Puts decoded pixels on the graphics card as the texture's (and frees them).</summary>
    void Upload(Texture texture, object decoded, bool mipmaps);

    /// <summary>Makes the mipmap chain of a resident texture.</summary>
    void MakeMipmaps(Texture texture);

    /// <summary>Frees a texture's pixels on the card; the texture stays usable and can be uploaded again.</summary>
    void Drop(Texture texture);
}
