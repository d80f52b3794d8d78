/*
 * Describes a character by picture names and numbers, with myIcon as the only loaded picture.
 */
using System.Text.Json.Serialization;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>The older sprite-based character template record.</summary>
public class CharacterTemplate
{
    public enum EGender
    {
        Male = 0,
        Female = 1,
        Unset = 2,
    }

    public string? templateName;
    public string? icon;
    public string? zombieIcon;
    public int templateId;
    /// <summary>
    /// Both scales start at 0, not at the 1 used by CharacterSpriteTemplate, whose GetTemplate
    /// copies its own values in.
    /// </summary>
    public float scaleY;
    public float scaleX;
    public Paperdoll? paperdoll;
    public string? customizationPack;

    /// <summary>The loaded icon picture; client-side only.</summary>
    [JsonIgnore]
    public Texture? myIcon;

    /// <summary>
    /// Reads Male, the enum's zero value, until assigned.
    /// </summary>
    public EGender gender;
}
