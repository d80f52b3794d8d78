namespace Kessrun;

/// <summary>One drawing layer of the character rig; a rig has one renderer per layer, drawn in rig order.</summary>
public sealed class CharacterSpriteLayer
{
    public string Name = string.Empty;

    /// <summary>The layer's picture is chosen by body type (one picture per body type number).</summary>
    public bool VariesByBodyType;

    /// <summary>Drawn with the slot's tint; otherwise plain white.</summary>
    public bool IsTinted = true;

    public override string ToString() => Name;
}
