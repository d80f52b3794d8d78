using Kessrun.Engine.Animation;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// An authored population of figures that are not real players (AI fillers, the horde, obstacle
/// zombies): which avatars and character templates combine, how far each figure stretches, a portrait,
/// the title card's prompt and the board's limits. A grab bag of resolved looks cycles through every
/// combination before repeating.
/// </summary>
public sealed class RandomizedPlayerTemplate
{
    public const string DEFAULT_PROMPT = "Defeat the {0}!";

    public string Name = string.Empty;
    public List<AvatarBlueprint> AvatarBlueprints = new();
    public List<CustomizableCharacterTemplate> CharacterTemplates = new();
    public CharacterMapping? Mapping;
    public Texture? Portrait;

    /// <summary>"{0}" is the obstacle's name (or the template's).</summary>
    public string Prompt = DEFAULT_PROMPT;

    public int grabBagSize = 2;
    public int MaxHordeCount = 7;
    public int MaxBackillCount = 30;
    public float MinScaleX = 1f;
    public float MaxScaleX = 1f;
    public float MinScaleY = 1f;
    public float MaxScaleY = 1f;
    public bool UniformScale = true;

    /// <summary>One drawn look.</summary>
    public sealed class ResolvedTemplate
    {
        public AvatarBlueprint? AvatarBlueprint;
        public GlobalCharacter? Character;
        public CustomizableCharacterTemplate? CharacterTemplate;
        public AnimatorController? AnimatorController;
        public Texture? Portrait;
        public float ScaleX = 1f;
        public float ScaleY = 1f;
    }

    /// <summary>Every avatar with a character paired with every character template; an avatar without one (or with no templates) once, alone.</summary>
    public IEnumerable<(AvatarBlueprint Avatar, CustomizableCharacterTemplate? Template)> GetUniqueCombinations()
    {
        foreach (var avatar in AvatarBlueprints)
        {
            if (avatar.HasCharacter && CharacterTemplates.Count > 0)
            {
                foreach (var template in CharacterTemplates)
                {
                    yield return (avatar, template);
                }
            }
            else
            {
                yield return (avatar, null);
            }
        }
    }

    /// <summary>The combinations <see cref="grabBagSize"/> times over, each resolved on its own, in a shuffling bag; none when there is nothing to draw.</summary>
    public GrabBag<ResolvedTemplate>? GenerateBag()
    {
        var looks = new List<ResolvedTemplate>();
        var combinations = GetUniqueCombinations().ToList();
        for (var round = 0; round < grabBagSize; round++)
        {
            foreach (var (avatar, template) in combinations)
            {
                looks.Add(Resolve(avatar, template));
            }
        }
        return looks.Count == 0 ? null : new GrabBag<ResolvedTemplate>(looks, 1, AppRandom.Shared);
    }

    public ResolvedTemplate Resolve(AvatarBlueprint avatar, CustomizableCharacterTemplate? characterTemplate)
    {
        var r1 = AppRandom.Value;
        var r2 = UniformScale ? r1 : AppRandom.Value;
        return new ResolvedTemplate
        {
            ScaleX = MinScaleX + (MaxScaleX - MinScaleX) * r1,
            ScaleY = MinScaleY + (MaxScaleY - MinScaleY) * r2,
            AvatarBlueprint = avatar,
            Portrait = Portrait,
            CharacterTemplate = characterTemplate,
            Character = characterTemplate?.GetData(),
            AnimatorController = characterTemplate?.OverrideController,
        };
    }

    public static T? GetRandom<T>(IReadOnlyList<T> list) => AppRandom.Pick(list);

    /// <summary>The title card's text for a named figure (the template's own name when the figure has none).</summary>
    public string FormatPrompt(string? name) => Prompt.Replace("{0}", string.IsNullOrEmpty(name) ? Name : name, StringComparison.Ordinal);
}
