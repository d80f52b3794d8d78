/*
 * Keeps an ordered list of parameters and one of layers; the constructor adds the first layer and
 * nothing here removes one, so BaseLayer can index slot 0 without a check.
 */
namespace Kessrun.Engine.Animation;

/// <summary>The description of a state machine, built in code and shared by the animators that play it.</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorLayer> layers = new();

    public AnimatorController()
    {
        layers.Add(new AnimatorLayer("Base Layer"));
    }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorController AddParameter(string name, EAnimatorParameterType type, float defaultValue = 0f)
    {
        // Names compare by ordinal value, so "Speed" and "speed" can coexist. The test precedes
        // the add, so a refused name leaves the list unchanged.
        if (parameters.Any(p => p.Name == name))
        {
            throw new ArgumentException($"The controller already has a parameter named {name}.", nameof(name));
        }
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }
}
