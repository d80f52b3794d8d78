using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// The player across all missions. The presentation fields are filled on the client for generated
/// characters only (AI team members, obstacle figures) and never travel in JSON.
/// </summary>
public class GlobalPlayer
{
    public string? playerId;
    public string name = string.Empty;

    /// <summary>Unix ms when the player was created.</summary>
    public long createdOn;
    public GlobalCharacter? character;
    public GlobalPlayerPreferences? preferences = new();
    public bool bIsAI;

    /// <summary>The avatar template to spawn, for generated characters.</summary>
    [JsonIgnore]
    public AvatarBlueprint? avatarTemplate;

    /// <summary>The avatar's animation set, for generated characters.</summary>
    [JsonIgnore]
    public Kessrun.Engine.Animation.AnimatorController? animatorController;

    [JsonIgnore]
    public Kessrun.Engine.Rendering.Texture? portrait;

    [JsonIgnore]
    public float scaleX = 1f;

    [JsonIgnore]
    public float scaleY = 1f;

    /// <summary>
    /// The record of a generated figure (an AI team member, an obstacle zombie): named by its id, with the
    /// look, stretch, avatar, portrait and animation set of one drawn look. It is not marked as AI here.
    /// </summary>
    public static GlobalPlayer FromTemplate(string id, RandomizedPlayerTemplate.ResolvedTemplate template) => new()
    {
        playerId = id,
        name = id,
        character = template.Character,
        avatarTemplate = template.AvatarBlueprint,
        animatorController = template.AnimatorController,
        portrait = template.Portrait,
        scaleX = template.ScaleX,
        scaleY = template.ScaleY,
    };

    /// <summary>A copy that carries only the account-wide fields, for sending as a global player.</summary>
    public GlobalPlayer ToGlobalPlayer()
    {
        return new GlobalPlayer
        {
            playerId = playerId,
            name = name,
            createdOn = createdOn,
            character = character,
            preferences = preferences,
            bIsAI = bIsAI,
        };
    }
}
